namespace Zorvo.Engine;

/// <summary>Layer numbers 0–31 and their names. Physics queries filter by layer masks.</summary>
public static class Layers
{
    private static readonly string?[] s_names = new string?[32];

    static Layers()
    {
        s_names[0] = "Default";
        s_names[2] = "Ignore Raycast";
        s_names[5] = "UI";
    }

    /// <summary>Gives layer <paramref name="layer"/> a name (done once by the game at start-up).</summary>
    public static void SetName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        s_names[layer] = name;
    }

    /// <summary>Number of the layer with this name, or −1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(s_names, name);

    public static string LayerToName(int layer) => layer is >= 0 and <= 31 ? s_names[layer] ?? "" : "";

    /// <summary>Mask with the bits of the named layers; unknown names are ignored.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static int MaskOf(int layer) => 1 << layer;

    /// <summary>Mask of every layer.</summary>
    public const int All = ~0;
}
