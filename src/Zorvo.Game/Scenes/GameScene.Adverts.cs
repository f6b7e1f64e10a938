/*
 * Builds the advert banner under the canvas and hands its parts to an AdvertBanner component. That
 * component sits on the holder rather than on the strip, so hiding the strip leaves the
 * component's own object active.
 */
using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform;

namespace Zorvo.Game;

public static partial class GameScene
{
    private static readonly TextStyle s_bannerLine = new() { FontSize = 0.36f, Width = 7.2f, Outline = new Color(0.12f, 0.05f, 0.25f, 0.9f) };

    /// <summary>The banner strip at the bottom, hidden until the advertising SDK has a banner loaded.</summary>
    private static void BuildAdverts(GameObject canvas, PlatformServices platform)
    {
        var holder = GameObject.Create("AdvertBanner", Vector3.Zero, canvas.Transform);
        var strip = UiBuilder.Panel(holder.Transform, "BannerStrip", Vector3.Zero, new Vector2(10f, AdvertBanner.Height), new Color(0.1f, 0.12f, 0.28f));
        // Centred half its 0.06 thickness below the strip's top, so the line's upper side is flush
        // with the strip's.
        UiBuilder.Panel(strip.Transform, "BannerEdge", new Vector3(0, AdvertBanner.Height / 2f - 0.03f, 0), new Vector2(30f, 0.06f), new Color(1f, 0.8f, 0.25f), takesPointer: false);
        UiBuilder.Image(strip.Transform, "BannerBubble", new Vector3(-3.7f, 0, 0), GameArt.BubbleSprite(ItemColor.YELLOW), new Vector2(0.7f, 0.7f));
        UiBuilder.Label(strip.Transform, "BannerAd", new Vector3(3.75f, 0.33f, 0), s_bannerLine with { FontSize = 0.2f, Width = 1f, Color = new Color(1f, 1f, 1f, 0.7f) }, "AD");
        var line = UiBuilder.Label(strip.Transform, "BannerLine", new Vector3(0.2f, 0, 0), s_bannerLine);
        strip.GameObject.SetActive(false);
        // Looked up by name, so the background must exist before this runs; without it, or without
        // its CameraSize, fit is null.
        var fit = GameObject.Find("Background")?.GetComponent<CameraSize>();
        holder.AddComponent(new AdvertBanner(platform.Adverts) { strip = strip.GameObject, line = line, fit = fit });
    }
}
