/*
 * Loads the interface path by building one fixed scene in Setup and then changing it before every
 * frame. Setup stores each panel and its label at the same index of two lists, and BeforeFrame
 * walks them together, so it does nothing until Setup has run. The moving object needs no help
 * from BeforeFrame: its tween starts the next one on completion, which keeps the trail and
 * particles busy.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Commands.Bench;

/// <summary>
/// A screen full of interface: panels (plain, rounded, picture) filled horizontally, vertically and
/// radially by changing amounts, outlined and aligned text that changes every frame, a gradient line,
/// a trail and particles behind a moving object.
/// </summary>
public sealed class UiCase : IBenchCase
{
    /// <summary>
    /// Index i here and in _texts is the same grid cell; add to both or neither.
    /// </summary>
    private readonly List<UiImage> _images = new();
    private readonly List<UiText> _texts = new();

    public string Name => "ui";

    public string Description => "interface images with every fill method, changing text, lines, a trail and particles";

    public void Setup(World world)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 8f;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var picture = Gradient(64);
        var methods = new[] { FillMethod.Horizontal, FillMethod.Vertical, FillMethod.Radial360 };
        for (int i = 0; i < 60; i++)
        {
            // Six columns by ten rows: i = 20 gives column 2, row 3.
            int c = i % 6, r = i / 6;
            var go = GameObject.Create($"panel{i}", new Vector3(-3.75f + c * 1.5f, 6.4f - r * 1.3f, 0), canvas.Transform);
            var img = go.AddComponent<UiImage>();
            img.Size = new Vector2(1.3f, 1.1f);
            img.FillMethod = methods[r % 3];
            // The column picks the look: 0 and 3 plain, 1 and 4 rounded, 2 and 5 the shared
            // picture. The row picks the fill method, so each look meets each method.
            img.Sprite = c % 3 == 2 ? picture : null;
            img.Rounding = c % 3 == 1 ? 0.25f : 0f;
            img.Color = Color.Lerp(Color.FromHex("#3A86FF"), Color.FromHex("#FF595E"), c / 5f);
            _images.Add(img);
            var label = GameObject.Create($"label{i}", go.Transform.Position, canvas.Transform).AddComponent<UiText>();
            label.Size = img.Size;
            label.FontSize = 0.3f;
            // The cast relies on TextAlign having members for 0, 1 and 2.
            label.Align = (TextAlign)(c % 3);
            label.Outline = r % 2 == 0 ? Color.Black : Color.Clear;
            _texts.Add(label);
        }

        var line = new GameObject("gradient").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(-4, -6, 0), new Vector3(0, -5, 0), new Vector3(4, -7, 0) });
        line.StartWidth = 0.3f;
        line.EndWidth = 0.05f;
        line.StartColor = Color.Yellow;
        line.EndColor = Color.Red.WithAlpha(0.3f);

        var mover = GameObject.Create("mover", new Vector3(-3.5f, -3.5f, 0));
        var trail = mover.AddComponent<TrailRenderer>();
        trail.TrailTime = 0.5f;
        trail.StartColor = Color.FromHex("#2EC4B6");
        var sparks = mover.AddComponent<ParticleEmitter>();
        sparks.Rate = 60;
        sparks.Gravity = -4;
        sparks.StartColor = Color.Yellow;
        sparks.EndColor = Color.Red.WithAlpha(0);
        sparks.Play();
        Shuttle(mover.Transform, 3.5f);
    }

    private static void Shuttle(Transform t, float x)
    {
        // The height follows the side: x = 3.5 aims at y = -2.8 and x = -3.5 at y = -4.2, so the
        // path is slanted.
        t.DoMove(new Vector3(x, -3.5f + x * 0.2f, 0), 1.2f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            // Ends the chain once the object is gone, rather than tweening a dead transform.
            if (t.GameObject.IsAlive) Shuttle(t, -x);
        });
    }

    public void BeforeFrame(World world, int frame)
    {
        for (int i = 0; i < _images.Count; i++)
        {
            // Stays within 0 to 1; the 0.4 step per panel keeps neighbours at different amounts.
            // Panel 0 at frame 0 gets 0.5, shown as 50%.
            float fill = 0.5f + 0.5f * MathF.Sin(frame * 0.03f + i * 0.4f);
            _images[i].FillAmount = fill;
            _texts[i].Text = $"{fill * 100:F0}%";
        }
    }

    public IDictionary<string, object>? Extra(World world) => null;

    private static Sprite Gradient(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                int i = (y * size + x) * 4;
                // Dividing by size - 1 makes the last column reach 255, so size must be at least
                // 2.
                px[i] = (byte)(x * 255 / (size - 1));
                px[i + 1] = (byte)(y * 255 / (size - 1));
                px[i + 2] = 200;
                px[i + 3] = 255;
            }
        return new Sprite("bench-gradient", size, size, px, size);
    }
}
