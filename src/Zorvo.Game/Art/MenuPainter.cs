/*
 * Draws the menu art in layers, from back to front, so each method's fills must keep their order
 * or the larger dark shapes would hide the details. Button and Ribbon take a canvas, make their
 * own pen and size themselves from its half width and half height. The round icons take a ready
 * pen and use fixed coordinates that stay within about one unit of the centre. The methods don't
 * call each other and share only constant colours.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Menu pieces: coloured buttons, the title ribbon, the close and pause buttons, the dimmed backdrop.</summary>
internal static class MenuPainter
{
    /// <summary>
    /// Rim and glyph outline of Pause, Speaker and Note, so a change here recolours all three;
    /// Close has its own dark reds.
    /// </summary>
    private static readonly Color Ink = Palette.Hex(0x2B1B4A);

    /// <summary>The button colours a menu chooses from: rim, face top, face bottom.</summary>
    public static readonly IReadOnlyDictionary<string, (int rim, int top, int bottom)> ButtonColours = new Dictionary<string, (int, int, int)>
    {
        ["green"] = (0x1F6E23, 0x9BF56B, 0x3DB82E),
        ["blue"] = (0x173E8C, 0x8FD3FF, 0x2F7BE0),
        ["orange"] = (0x8A3A00, 0xFFD27A, 0xF08A12),
        ["red"] = (0x7A1020, 0xFF8F8F, 0xD93042),
        ["violet"] = (0x46167A, 0xD9A8FF, 0x8A42D8),
    };

    /// <summary>A glossy pill button in one of <see cref="ButtonColours"/>.</summary>
    public static void Button(PixelCanvas c, string colour)
    {
        // An unknown name, or one in other letter case, throws KeyNotFoundException here, before
        // anything is drawn.
        var (rim, top, bottom) = ButtonColours[colour];
        var p = new Pen(c);
        float hw = c.HalfWidth, hh = c.HalfHeight;
        float r = hh - 0.06f;
        // The shadow sits 0.05 below centre and the rim 0.03 above it, so the dark colour shows
        // mainly along the lower edge and gives the button thickness.
        p.Fill(p.RoundRect(0, -0.05f, hw - 0.03f, hh - 0.06f, r), Palette.Darken(Palette.Hex(rim), 0.3f).WithAlpha(0.9f), 2f);
        p.Fill(p.RoundRect(0, 0.03f, hw - 0.05f, hh - 0.1f, r - 0.02f), Palette.Hex(rim));
        p.Fill(p.RoundRect(0, 0.04f, hw - 0.09f, hh - 0.16f, r - 0.06f), p.Vertical(hh - 0.1f, -hh + 0.1f, Palette.Hex(top), Palette.Hex(bottom)));
        p.Fill(p.RoundRect(0, hh * 0.42f, hw - 0.26f, hh * 0.26f, hh * 0.26f), Color.White.WithAlpha(0.5f), 3f);
    }

    /// <summary>A ribbon with folded ends: the title band of a menu.</summary>
    public static void Ribbon(PixelCanvas c)
    {
        var p = new Pen(c);
        float hw = c.HalfWidth, hh = c.HalfHeight;
        float tail = hh * 0.9f;
        // The fifth point cuts the notch: it lies 0.45 of a tail in from the end, while the band
        // starts at 0.7, so the notch stays visible and the band overlaps the tail's inner 0.3.
        var left = p.Poly(-hw + 0.02f, hh * 0.55f, -hw + tail, hh * 0.55f, -hw + tail, -hh + 0.04f, -hw + 0.02f, -hh + 0.04f, -hw + tail * 0.45f, -hh * 0.22f);
        var right = p.Poly(hw - 0.02f, hh * 0.55f, hw - tail, hh * 0.55f, hw - tail, -hh + 0.04f, hw - 0.02f, -hh + 0.04f, hw - tail * 0.45f, -hh * 0.22f);
        p.Fill(left.Union(right), Palette.Hex(0x9A1E3A));
        var band = p.RoundRect(0, hh * 0.12f, hw - tail * 0.7f, hh * 0.78f, hh * 0.2f);
        p.Fill(band.Grow(0.04f * p.S), Palette.Hex(0x5A0C22));
        p.Fill(band, p.Vertical(hh, -hh, Palette.Hex(0xFF6F8A), Palette.Hex(0xD42A4E)));
        // The half width must stay positive: 1.1 tails is 0.99 of the half height, so the canvas
        // has to be at least about as wide as it is high.
        p.Fill(p.RoundRect(0, hh * 0.55f, hw - tail * 1.1f, hh * 0.14f, hh * 0.14f), Color.White.WithAlpha(0.4f), 3f);
    }

    /// <summary>A round red button with a white cross.</summary>
    public static void Close(Pen p)
    {
        // Radius 0.96 centred at -0.04 reaches exactly -1 at the bottom, leaving a 0.1 lip under
        // the face but only 0.02 above it.
        p.Fill(p.Circle(0, -0.04f, 0.96f), Palette.Hex(0x4A0612, 0.9f), 2f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0xFF8F8F), Palette.Hex(0xE23446), Palette.Hex(0x9A1020)));
        var cross = p.Capsule(-0.38f, -0.38f, 0.38f, 0.38f, 0.13f).Union(p.Capsule(-0.38f, 0.38f, 0.38f, -0.38f, 0.13f));
        // Grow's distance is multiplied by the pen's S, unlike the coordinates given to the shape
        // methods.
        p.Fill(cross.Grow(0.05f * p.S), Palette.Hex(0x6A0A1E));
        p.Fill(cross, Color.White);
        p.Fill(p.Ellipse(-0.32f, 0.48f, 0.26f, 0.12f, 35f), Color.White.WithAlpha(0.45f), 2.5f);
    }

    /// <summary>A round blue button with the two bars of pause.</summary>
    public static void Pause(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.97f), Ink, 1.5f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0x8FE3FF), Palette.Hex(0x2A8BE8), Palette.Hex(0x1A4FA8)));
        // The bars span 0.12 to 0.36 on either side; outlines of 0.05 narrow the 0.24 gap between
        // them to 0.14.
        var bars = p.RoundRect(-0.24f, 0, 0.12f, 0.42f, 0.06f).Union(p.RoundRect(0.24f, 0, 0.12f, 0.42f, 0.06f));
        p.Fill(bars.Grow(0.05f * p.S), Ink);
        p.Fill(bars, Color.White);
        p.Fill(p.Ellipse(-0.3f, 0.45f, 0.26f, 0.12f, 35f), Color.White.WithAlpha(0.45f), 2.5f);
    }

    /// <summary>A speaker (sound effects) or a note (music), for the settings switches.</summary>
    public static void Speaker(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.97f), Ink, 1.5f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0xFFE38A), Palette.Hex(0xF0A81A), Palette.Hex(0xB8660A)));
        var body = p.Poly(-0.5f, 0.18f, -0.22f, 0.18f, 0.12f, 0.46f, 0.12f, -0.46f, -0.22f, -0.18f, -0.5f, -0.18f);
        // Both arcs are centred on x 0.12, the cone's wide edge, so moving the cone means moving
        // them too.
        var waves = p.Arc(0.12f, 0, 0.3f, 0.05f, -50f, 50f).Union(p.Arc(0.12f, 0, 0.52f, 0.05f, -50f, 50f));
        p.Fill(body.Union(waves).Grow(0.05f * p.S), Ink);
        p.Fill(body.Union(waves), Color.White);
    }

    public static void Note(Pen p)
    {
        p.Fill(p.Circle(0, 0, 0.97f), Ink, 1.5f);
        p.Fill(p.Circle(0, 0, 0.9f), p.Radial(-0.25f, 0.3f, 1.3f, Palette.Hex(0xD9A8FF), Palette.Hex(0x9A4FE8), Palette.Hex(0x5A1FA8)));
        // The right head, stem top and beam end each sit 0.1 higher than the left ones, which
        // keeps the slant even; the beam's ends at -0.1 and 0.52 lie 0.05 outside the stem
        // centres, matching the stem radius.
        var note = p.Ellipse(-0.22f, -0.35f, 0.2f, 0.15f, 20f).Union(p.Ellipse(0.3f, -0.25f, 0.2f, 0.15f, 20f))
            .Union(p.Capsule(-0.05f, -0.33f, -0.05f, 0.45f, 0.05f)).Union(p.Capsule(0.47f, -0.23f, 0.47f, 0.55f, 0.05f))
            .Union(p.Poly(-0.1f, 0.5f, 0.52f, 0.6f, 0.52f, 0.42f, -0.1f, 0.32f));
        p.Fill(note.Grow(0.05f * p.S), Ink);
        p.Fill(note, Color.White);
    }
}
