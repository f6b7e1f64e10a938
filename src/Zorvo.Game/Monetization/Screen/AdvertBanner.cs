using System.Numerics;
using Zorvo.Engine;
using Zorvo.Platform.Adverts;

namespace Zorvo.Game;

/// <summary>
/// The banner at the bottom of the game scene, while the advertising SDK has one loaded and adverts
/// are on: a strip of house-advert lines under the design's view. The camera's view grows downwards by
/// the strip's height, so the strip never covers the catapult, the holders or the buttons.
/// </summary>
public sealed class AdvertBanner(IAdverts adverts) : Component
{
    /// <summary>The strip's height, world units.</summary>
    public const float Height = 1.1f;

    /// <summary>Seconds each line stays.</summary>
    public const float LineSeconds = 6f;

    public GameObject? strip;
    public UiText? line;
    public CameraSize? fit;

    private float _shownFor;
    private int _line = -1;

    /// <summary>Whether the banner shows now.</summary>
    public bool Shown => strip is not null && strip && strip.ActiveSelf;

    /// <summary>A shown strip changes its line every <see cref="LineSeconds"/>; otherwise it follows what others change.</summary>
    protected override double SecondsUntilChange() =>
        Shown ? Math.Max(0, (_line + 1) * LineSeconds - _shownFor) : double.PositiveInfinity;

    protected override void LateUpdate()
    {
        bool show = adverts.BannerShown && AdsEvents.Instance is { InterstitialsAndBannerOff: false };
        if (strip is not null && strip.ActiveSelf != show) strip.SetActive(show);
        if (fit is not null) fit.bottomReserve = show ? Height : 0f;
        if (!show || strip is null || Camera.Main is not { } camera) return;
        var (left, bottom, right, _) = camera.VisibleRect();
        strip.Transform.Position = new Vector3((left + right) / 2f, bottom + Height / 2f, 0);
        if (strip.GetComponent<UiImage>() is { } face) face.Size = new Vector2(right - left + 0.2f, Height);
        _shownFor += Time.UnscaledDeltaTime;
        int now = (int)(_shownFor / LineSeconds);
        if (now != _line && line is not null)
        {
            _line = now;
            line.Text = HouseAdverts.BannerLine(now);
        }
    }
}
