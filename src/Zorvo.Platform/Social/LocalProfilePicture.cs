/*
 * Draws an avatar from a string alone, with no stored image. For hashes the id, takes two hues
 * from the hash, has Hue and Channel turn them into colours, and then picks one for each pixel by
 * geometry. The same id gives the same bytes, so callers can make the picture anew whenever they
 * need it.
 */
namespace Zorvo.Platform.Social;

/// <summary>
/// The local profile's picture, made from its id: a head and shoulders on a disc whose colours come from
/// the id, so each profile has its own and keeps it.
/// </summary>
public static class LocalProfilePicture
{
    public const int Size = 128;

    public static SocialPicture For(string userId)
    {
        uint hash = 2166136261;
        // Relies on the product wrapping at 32 bits; the low 16 bits then give the background hue
        // and the high 16 the figure's.
        foreach (char c in userId) hash = (hash ^ c) * 16777619;
        var back = Hue((hash & 0xFFFF) / 65536f, 0.55f, 0.85f);
        var figure = Hue(((hash >> 16) & 0xFFFF) / 65536f, 0.35f, 0.98f);
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float fx = x + 0.5f - Size / 2f, fy = y + 0.5f - Size / 2f;
                bool inDisc = fx * fx + fy * fy <= (Size / 2f) * (Size / 2f);
                // Rows grow downwards, so fy + 14 centres the head 14 pixels above the middle.
                bool head = fx * fx + (fy + 14) * (fy + 14) <= 22 * 22;
                bool shoulders = fy > 18 && fx * fx / (44f * 44f) + (fy - 58) * (fy - 58) / (36f * 36f) <= 1f;
                var c = !inDisc ? (0, 0, 0, 0) : head || shoulders ? figure : back;
                int i = (y * Size + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = ((byte)c.Item1, (byte)c.Item2, (byte)c.Item3, (byte)c.Item4);
            }
        }
        return new SocialPicture(Size, Size, rgba);
    }

    private static (int, int, int, int) Hue(float h, float s, float v)
    {
        float r = Channel(5, h, s, v), g = Channel(3, h, s, v), b = Channel(1, h, s, v);
        return ((int)(r * 255), (int)(g * 255), (int)(b * 255), 255);
    }

    private static float Channel(int n, float h, float s, float v)
    {
        float k = (n + h * 6f) % 6f;
        // At hue 0, red has k = 5 and stays at v, while green (k = 3) and blue (k = 1) drop to v *
        // (1 - s).
        return v - v * s * Math.Max(0f, Math.Min(Math.Min(k, 4f - k), 1f));
    }
}
