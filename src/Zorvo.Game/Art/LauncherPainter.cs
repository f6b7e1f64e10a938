using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The launcher, the waiting-bubble holders, the aiming dots and the effect spark.</summary>
internal static class LauncherPainter
{
    private static readonly Color Ink = Palette.Hex(0x2B1B10);

    /// <summary>
    /// A slingshot cradle on a wheeled deck whose socket is the canvas centre, so the launcher and the
    /// bubble it holds share one position; <paramref name="socketRadius"/> is the bubble's radius in canvas units.
    /// </summary>
    public static void Catapult(PixelCanvas c, float socketRadius)
    {
        var p = new Pen(c);
        var wood = Palette.Hex(0xC8843C);
        var woodDark = Palette.Hex(0x7A4516);
        float r = socketRadius, hw = c.HalfWidth;
        p.Fill(p.Ellipse(0, -0.93f, hw * 0.85f, 0.08f), Palette.Hex(0x000000, 0.3f), 6f);
        float armTop = r * 0.45f;
        var arms = p.Taper(-0.22f, -0.5f, -r - 0.1f, armTop, 0.15f, 0.1f).Union(p.Taper(0.22f, -0.5f, r + 0.1f, armTop, 0.15f, 0.1f));
        var post = p.RoundRect(0, -0.56f, 0.26f, 0.2f, 0.08f);
        var frame = arms.Union(post);
        p.Fill(frame.Grow(0.05f * p.S), Ink);
        p.Fill(frame, p.Linear(-0.6f, 0, 0.6f, 0, Palette.Lighten(wood, 0.35f), wood, woodDark));
        // The band the bubble rests in, strung between the arm tips under the socket.
        p.Fill(p.Arc(0, 0, r + 0.04f, 0.07f, 200f, 340f).Grow(0.03f * p.S), Ink);
        p.Fill(p.Arc(0, 0, r + 0.04f, 0.07f, 200f, 340f), p.Vertical(-r + 0.1f, -r - 0.1f, Palette.Hex(0xE0503A), Palette.Hex(0x8A1E12)));
        var deck = p.RoundRect(0, -0.74f, hw * 0.82f, 0.16f, 0.14f);
        p.Fill(deck.Grow(0.05f * p.S), Ink);
        p.Fill(deck, p.Vertical(-0.58f, -0.9f, Palette.Hex(0xFFE27A), Palette.Hex(0xD08A10)));
        p.Fill(p.RoundRect(0, -0.64f, hw * 0.74f, 0.035f, 0.035f), Color.White.WithAlpha(0.55f), 2f);
        foreach (float x in new[] { -hw * 0.6f, hw * 0.6f })
        {
            p.Fill(p.Circle(x, -0.84f, 0.2f), Ink);
            p.Fill(p.Circle(x, -0.84f, 0.16f), p.Radial(x - 0.05f, -0.79f, 0.22f, Palette.Hex(0xF2F3F6), Palette.Hex(0x7E8290)));
            p.Fill(p.Circle(x, -0.84f, 0.05f), Ink);
        }
        foreach (float x in new[] { -r - 0.1f, r + 0.1f })
        {
            p.Fill(p.Circle(x, armTop, 0.13f), Ink);
            p.Fill(p.Circle(x, armTop, 0.095f), p.Radial(x - 0.03f, armTop + 0.03f, 0.13f, Palette.Hex(0xFFF3B0), Palette.Hex(0xE0A020)));
        }
    }

    /// <summary>A small ring a waiting bubble sits in.</summary>
    public static void Holder(Pen p)
    {
        p.Fill(p.Circle(0, -0.06f, 0.96f), Palette.Hex(0x000000, 0.25f), 5f);
        p.Fill(p.Circle(0, 0, 0.9f), Palette.Hex(0xFFFFFF, 0.12f));
        p.Fill(p.Circle(0, 0, 0.9f).Outline(0.075f * p.S), Ink.WithAlpha(0.9f));
        p.Fill(p.Circle(0, 0, 0.9f).Outline(0.05f * p.S), (x, y) => Palette.Ramp((y - p.Oy) / p.S * 0.5f + 0.5f,
            Palette.Hex(0xC07A10), Palette.Hex(0xFFD860), Palette.Hex(0xFFF6C8)));
    }

    /// <summary>A soft white dot of the aiming line.</summary>
    public static void AimDot(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.5f), Color.White.WithAlpha(0.5f), 6f);
        p.Fill(p.Circle(0, 0, 0.36f), Color.White, 2f);
    }

    /// <summary>A dashed ghost ring where the shot will settle.</summary>
    public static void Placeholder(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.86f), Color.White.WithAlpha(0.16f), 2f);
        const int dashes = 12;
        for (int i = 0; i < dashes; i++)
        {
            float a = i * 360f / dashes;
            p.Fill(p.Arc(0, 0, 0.86f, 0.07f, a, a + 16f), Palette.Hex(0x1A1240, 0.5f), 2f);
            p.Fill(p.Arc(0, 0, 0.86f, 0.05f, a, a + 16f), Color.White.WithAlpha(0.95f));
        }
    }

    /// <summary>A small glow with a four-point flare.</summary>
    public static void Spark(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.55f), Palette.Hex(0xFFF2A0, 0.5f), 8f);
        p.Fill(p.Star(0, 0, 0.98f, 0.16f, 4, 90f), Palette.Hex(0xFFFBE0, 0.9f), 2f);
        p.Fill(p.Circle(0, 0, 0.28f), Color.White, 3f);
    }
}
