/*
 * Paints creature faces and standing figures as stacks of flat and gradient fills on a Pen, where
 * each fill covers what earlier ones left. Face picks a painter by name, and the four painters
 * share the Ink colour and, where their features allow, the Eyes, Cheeks, Shut and Glance helpers.
 * Figure paints a body first, then calls Face in a smaller frame for the head. Nothing is
 * remembered between calls, so the result depends on the arguments and on the order of the fills,
 * which must be kept when a painter is edited. Coordinates are frame units with y pointing up.
 */
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The four trapped creatures' faces, each told apart by its silhouette first (round ears, ear tufts and
/// huge eyes, big pointed ears, long ears) and by its colours second. Faces fit a radius-1 frame.
/// </summary>
internal static class CreaturePainter
{
    /// <summary>
    /// Each name must also have a case in Face and in BodyColours, which throw for one they don't
    /// know; CentreOffset quietly gives 0 instead.
    /// </summary>
    public static readonly string[] Names = { "Cub", "Kovi", "Fenno", "Lirra" };

    /// <summary>Vertical offset that centres each face's silhouette in its frame.</summary>
    public static float CentreOffset(string name) => name switch
    {
        "Lirra" => -0.14f,
        "Fenno" => -0.08f,
        _ => 0f,
    };

    /// <summary>Where the eyes look, or shut: the frames of a trapped creature's idle.</summary>
    internal enum Look { Ahead, Blink, Left, Right }

    /// <summary>The looks that have pictures of their own ("creature/Cub/RED/blink", …); ahead is the plain picture.</summary>
    public static readonly Look[] IdleLooks = { Look.Blink, Look.Left, Look.Right };

    /// <summary>
    /// The enum member's own name becomes the text, so Look.Blink gives "blink"; renaming a member
    /// changes the picture name built from it.
    /// </summary>
    public static string LookName(Look look) => look.ToString().ToLowerInvariant();

    /// <summary>
    /// Names match exactly, so "cub" throws, and it does so before anything is painted. The caller
    /// has to apply CentreOffset, since no face shifts itself.
    /// </summary>
    public static void Face(Pen p, string name, Look look = Look.Ahead)
    {
        switch (name)
        {
            case "Cub": Cub(p, look); break;
            case "Kovi": Kovi(p, look); break;
            case "Fenno": Fenno(p, look); break;
            case "Lirra": Lirra(p, look); break;
            default: throw new ArgumentException($"no creature named '{name}'", nameof(name));
        }
    }

    private static readonly Color Ink = Palette.Hex(0x2A1A12);

    /// <summary>How far a look moves the pupils, in pupil radii.</summary>
    private static float Glance(Look look) => look switch { Look.Left => -0.45f, Look.Right => 0.45f, _ => 0f };

    /// <summary>A shut eye: a downturned lash line.</summary>
    private static void Shut(Pen p, float x, float y, float r) => p.Fill(p.Arc(x, y + r * 0.5f, r * 1.1f, r * 0.28f, 200f, 340f), Ink);

    /// <summary>
    /// Paints a mirrored pair at -x and x with pupil radius r. Kovi and Fenno draw their own eyes
    /// because theirs are not plain dark circles.
    /// </summary>
    private static void Eyes(Pen p, float x, float y, float r, Look look)
    {
        foreach (float ex in new[] { -x, x })
        {
            if (look == Look.Blink)
            {
                Shut(p, ex, y, r);
                continue;
            }
            // Glance is not mirrored, so both eyes move the same way: with r 0.1, Look.Left shifts
            // each by -0.045, taking Cub's from -0.27 and 0.27 to -0.315 and 0.225.
            float sx = ex + Glance(look) * r;
            p.Fill(p.Circle(sx, y, r), Ink);
            // Both glints are placed from sx, not ex, so they travel with the pupil.
            p.Fill(p.Circle(sx - r * 0.3f, y + r * 0.35f, r * 0.38f), Color.White);
            p.Fill(p.Circle(sx + r * 0.35f, y - r * 0.35f, r * 0.16f), Color.White.WithAlpha(0.8f));
        }
    }

    private static void Cheeks(Pen p, float x, float y, float r, float alpha = 0.55f)
    {
        foreach (float sx in new[] { -x, x })
            p.Fill(p.Ellipse(sx, y, r, r * 0.65f), Palette.Hex(0xFF7A9A, alpha), 4f);
    }

    /// <summary>Round bear cub: round ears, light muzzle, button nose.</summary>
    private static void Cub(Pen p, Look look)
    {
        // Cub's, Kovi's and Fenno's fur and light colours are repeated as literals in BodyColours;
        // change both places or the head stops matching the body.
        var fur = Palette.Hex(0xA8682F);
        var furDark = Palette.Hex(0x6E3F19);
        var ears = p.Circle(-0.56f, 0.52f, 0.28f).Union(p.Circle(0.56f, 0.52f, 0.28f));
        var head = p.Circle(0, -0.04f, 0.74f);
        // The whole silhouette goes down first, grown by 0.05; later fills cover its inside and
        // leave only a dark rim. Multiplying by p.S keeps the rim in proportion to the picture.
        p.Fill(head.Union(ears).Grow(0.05f * p.S), Ink);
        // Ears come before the head, which hides their lower edges.
        p.Fill(ears, p.Radial(-0.2f, 0.6f, 0.9f, Palette.Lighten(fur, 0.2f), furDark));
        foreach (float sx in new[] { -0.56f, 0.56f }) p.Fill(p.Circle(sx, 0.52f, 0.15f), Palette.Hex(0xF0B27A));
        p.Fill(head, p.Radial(-0.25f, 0.25f, 1.0f, Palette.Lighten(fur, 0.3f), fur, furDark));
        p.Fill(p.Ellipse(0, -0.3f, 0.36f, 0.27f), Palette.Hex(0xF6DDB4));
        Eyes(p, 0.27f, 0.1f, 0.1f, look);
        p.Fill(p.Ellipse(0, -0.19f, 0.13f, 0.09f), Ink);
        p.Fill(p.Ellipse(-0.03f, -0.16f, 0.05f, 0.025f), Color.White.WithAlpha(0.7f));
        p.Fill(p.Capsule(0, -0.26f, 0, -0.33f, 0.018f), Ink);
        // Angles 200 to 340 run along the underside of a circle, so the two arcs sag and almost
        // meet at x = 0, below the stem from the nose.
        p.Fill(p.Arc(-0.07f, -0.33f, 0.07f, 0.02f, 200f, 340f), Ink);
        p.Fill(p.Arc(0.07f, -0.33f, 0.07f, 0.02f, 200f, 340f), Ink);
        Cheeks(p, 0.48f, -0.2f, 0.12f);
    }

    /// <summary>Owl: ear tufts, huge amber eyes in white discs, small beak, feathered belly.</summary>
    private static void Kovi(Pen p, Look look)
    {
        var plume = Palette.Hex(0x6F7FB8);
        var plumeDark = Palette.Hex(0x3F4B82);
        var tufts = p.Poly(-0.66f, 0.28f, -0.22f, 0.52f, -0.7f, 0.92f).Union(p.Poly(0.66f, 0.28f, 0.22f, 0.52f, 0.7f, 0.92f));
        var body = p.Ellipse(0, -0.06f, 0.72f, 0.8f);
        p.Fill(body.Union(tufts).Grow(0.05f * p.S), Ink);
        p.Fill(tufts, plumeDark);
        p.Fill(body, p.Radial(-0.2f, 0.3f, 1.05f, Palette.Lighten(plume, 0.3f), plume, plumeDark));
        p.Fill(p.Ellipse(0, -0.42f, 0.42f, 0.36f), Palette.Hex(0xDCE2F5));
        for (int i = 0; i < 3; i++)
        {
            // Three feather marks at -0.2, 0 and 0.2, with two more below at -0.1 and 0.1, in the
            // gaps.
            float fx = (i - 1) * 0.2f;
            p.Fill(p.Arc(fx, -0.36f, 0.08f, 0.018f, 200f, 340f), Palette.Hex(0x8A95C4));
            if (i < 2) p.Fill(p.Arc(fx + 0.1f, -0.52f, 0.08f, 0.018f, 200f, 340f), Palette.Hex(0x8A95C4));
        }
        foreach (float sx in new[] { -0.29f, 0.29f })
        {
            // The 0.3 disc under the 0.26 one leaves a 0.04 ring. The second eye's ring reaches x
            // = -0.01, just short of the first eye's white, which ends at -0.03.
            p.Fill(p.Circle(sx, 0.14f, 0.3f), Ink);
            if (look == Look.Blink)
            {
                // Feathered lids over the whole disc.
                p.Fill(p.Circle(sx, 0.14f, 0.26f), plume);
                Shut(p, sx, 0.1f, 0.17f);
                continue;
            }
            p.Fill(p.Circle(sx, 0.14f, 0.26f), Color.White);
            // The largest shift is 0.072, which brings the iris edge 0.262 from the disc's centre,
            // level with the white's rim; a bigger factor would run over the ring.
            float ix = sx + Glance(look) * 0.16f;
            p.Fill(p.Circle(ix, 0.13f, 0.19f), p.Radial(ix, 0.1f, 0.2f, Palette.Hex(0xFFD54A), Palette.Hex(0xF08A00)));
            p.Fill(p.Circle(ix, 0.13f, 0.11f), Ink);
            p.Fill(p.Circle(ix - 0.05f, 0.19f, 0.045f), Color.White);
        }
        // Painted after the eyes because its upper corners overlap their rings.
        p.Fill(p.Poly(-0.09f, -0.04f, 0.09f, -0.04f, 0f, -0.24f).Grow(0.02f * p.S), Palette.Hex(0xF29A1F));
    }

    /// <summary>Fox: big pointed ears, orange mask narrowing to a chin nose, white cheeks.</summary>
    private static void Fenno(Pen p, Look look)
    {
        var fur = Palette.Hex(0xF57A1A);
        var furDark = Palette.Hex(0xB84A0A);
        // The tips at y = 1.08 overshoot the frame; CentreOffset's -0.08 brings them to 1.
        var ears = p.Poly(-0.74f, 0.18f, -0.14f, 0.5f, -0.68f, 1.08f).Union(p.Poly(0.74f, 0.18f, 0.14f, 0.5f, 0.68f, 1.08f));
        // The smooth union rounds the joins between the round skull and the triangular jaw.
        var head = p.Circle(0, 0.1f, 0.62f).SmoothUnion(p.Poly(-0.7f, 0.04f, 0.7f, 0.04f, 0f, -0.66f), 0.12f * p.S);
        p.Fill(head.Union(ears).Grow(0.05f * p.S), Ink);
        p.Fill(ears, furDark);
        p.Fill(p.Poly(-0.6f, 0.3f, -0.26f, 0.48f, -0.6f, 0.88f), Palette.Hex(0x3A2418));
        p.Fill(p.Poly(0.6f, 0.3f, 0.26f, 0.48f, 0.6f, 0.88f), Palette.Hex(0x3A2418));
        p.Fill(head, p.Radial(-0.2f, 0.35f, 1.0f, Palette.Lighten(fur, 0.25f), fur, furDark));
        var cheeks = p.Ellipse(-0.3f, -0.22f, 0.36f, 0.24f, -28f).Union(p.Ellipse(0.3f, -0.22f, 0.36f, 0.24f, 28f));
        // Clipped to the head, as the ellipses stick out past the narrowing jaw.
        p.Fill(cheeks.Intersect(head), Palette.Hex(0xFFF3E3));
        p.Fill(p.Ellipse(0, 0.36f, 0.1f, 0.18f).Intersect(head), Palette.Lighten(fur, 0.35f).WithAlpha(0.6f), 4f);
        foreach (float ex in new[] { -0.25f, 0.25f })
        {
            if (look == Look.Blink)
            {
                Shut(p, ex, 0.06f, 0.09f);
                continue;
            }
            float sx = ex + Glance(look) * 0.07f;
            p.Fill(p.Ellipse(sx, 0.08f, 0.085f, 0.11f), Ink);
            p.Fill(p.Circle(sx - 0.025f, 0.12f, 0.035f), Color.White);
        }
        p.Fill(p.Ellipse(0, -0.52f, 0.1f, 0.075f), Ink);
        p.Fill(p.Ellipse(-0.025f, -0.495f, 0.035f, 0.02f), Color.White.WithAlpha(0.7f));
        Cheeks(p, 0.42f, -0.12f, 0.09f, 0.45f);
    }

    /// <summary>Bunny: long upright ears with pink insides, white round head, twitchy nose, whiskers.</summary>
    private static void Lirra(Pen p, Look look)
    {
        var fur = Palette.Hex(0xF7F3FA);
        var shade = Palette.Hex(0xC9BFD8);
        // Tilted, the ears top out near 1.13, or 0.99 after CentreOffset's -0.14.
        var ears = p.Ellipse(-0.27f, 0.66f, 0.17f, 0.48f, -10f).Union(p.Ellipse(0.27f, 0.66f, 0.17f, 0.48f, 10f));
        var head = p.Circle(0, -0.2f, 0.6f);
        p.Fill(head.Union(ears).Grow(0.05f * p.S), Ink);
        p.Fill(ears, p.Radial(0, 0.6f, 0.7f, fur, shade));
        p.Fill(p.Ellipse(-0.27f, 0.68f, 0.08f, 0.34f, -10f), Palette.Hex(0xFFA8C2));
        p.Fill(p.Ellipse(0.27f, 0.68f, 0.08f, 0.34f, 10f), Palette.Hex(0xFFA8C2));
        p.Fill(head, p.Radial(-0.2f, 0.05f, 0.85f, Color.White, fur, shade));
        Eyes(p, 0.22f, -0.1f, 0.09f, look);
        p.Fill(p.Poly(-0.07f, -0.24f, 0.07f, -0.24f, 0f, -0.32f).Grow(0.02f * p.S), Palette.Hex(0xFF6F95));
        p.Fill(p.Capsule(0, -0.32f, 0, -0.38f, 0.016f), Ink);
        p.Fill(p.Arc(-0.06f, -0.38f, 0.06f, 0.017f, 200f, 340f), Ink);
        p.Fill(p.Arc(0.06f, -0.38f, 0.06f, 0.017f, 200f, 340f), Ink);
        // Here sx is a mirror sign, not a position as in the other loops.
        foreach (float sx in new[] { -1f, 1f })
        {
            p.Fill(p.Capsule(sx * 0.16f, -0.3f, sx * 0.5f, -0.24f, 0.012f), Palette.Hex(0x8C8098));
            p.Fill(p.Capsule(sx * 0.16f, -0.34f, sx * 0.5f, -0.38f, 0.012f), Palette.Hex(0x8C8098));
        }
        Cheeks(p, 0.38f, -0.28f, 0.1f);
    }

    /// <summary>Main and belly colours of each creature's body, for its standing figure.</summary>
    public static (Color fur, Color belly) BodyColours(string name) => name switch
    {
        "Cub" => (Palette.Hex(0xA8682F), Palette.Hex(0xF6DDB4)),
        "Kovi" => (Palette.Hex(0x6F7FB8), Palette.Hex(0xDCE2F5)),
        "Fenno" => (Palette.Hex(0xF57A1A), Palette.Hex(0xFFF3E3)),
        "Lirra" => (Palette.Hex(0xE9E2F0), Palette.Hex(0xFFFFFF)),
        _ => throw new ArgumentException($"no creature named '{name}'", nameof(name)),
    };

    /// <summary>
    /// A freed creature standing up: small round body and feet, arms raised to hold a parachute's lines,
    /// its face as the head. Painted in a 2 × 2.5 frame with the feet at the bottom.
    /// </summary>
    public static void Figure(Pen p, string name)
    {
        var (fur, belly) = BodyColours(name);
        var furDark = Palette.Darken(fur, 0.3f);
        // Centred on the soles, at -1.0 - 0.12 = -1.12, and painted first so the feet stand on it.
        p.Fill(p.Ellipse(0, -1.12f, 0.5f, 0.08f), Palette.Hex(0x000000, 0.25f), 4f);
        var feet = p.Ellipse(-0.22f, -1.0f, 0.19f, 0.12f).Union(p.Ellipse(0.22f, -1.0f, 0.19f, 0.12f));
        var arms = p.Capsule(-0.3f, -0.3f, -0.62f, 0.12f, 0.11f).Union(p.Capsule(0.3f, -0.3f, 0.62f, 0.12f, 0.11f));
        var body = p.Ellipse(0, -0.5f, 0.42f, 0.48f);
        p.Fill(feet.Union(arms).Union(body).Grow(0.05f * p.S), Ink);
        p.Fill(feet, furDark);
        // Arms precede the body so that it covers the shoulder ends.
        p.Fill(arms, p.Radial(0, 0, 0.9f, Palette.Lighten(fur, 0.15f), fur));
        foreach (float sx in new[] { -0.64f, 0.64f }) p.Fill(p.Circle(sx, 0.14f, 0.1f), furDark);
        p.Fill(body, p.Radial(-0.15f, -0.3f, 0.7f, Palette.Lighten(fur, 0.25f), fur, furDark));
        p.Fill(p.Ellipse(0, -0.58f, 0.25f, 0.3f), belly);
        // The offset is in face units, so it shrinks with the 0.6 scale: Lirra's head centre is
        // 0.38 - 0.084 = 0.296. Painted last, the head overlaps the body.
        Face(p.Sub(0.6f, 0, 0.38f + CentreOffset(name) * 0.6f), name);
    }
}
