namespace Zorvo.Engine;

/// <summary>
/// Named sorting layers, drawn in the order they are declared; within a layer lower orders draw first.
/// "Default" always exists.
/// </summary>
public static class SortingLayers
{
    private static readonly List<string> s_layers = new() { "Default" };

    public static IReadOnlyList<string> All => s_layers;

    /// <summary>Declares the layers after "Default", back to front. Unknown names draw with "Default".</summary>
    public static void Define(params string[] backToFront)
    {
        s_layers.Clear();
        s_layers.Add("Default");
        foreach (var n in backToFront)
            if (n != "Default" && !s_layers.Contains(n)) s_layers.Add(n);
    }

    public static int IndexOf(string name)
    {
        int i = s_layers.IndexOf(name);
        return i < 0 ? 0 : i;
    }
}
