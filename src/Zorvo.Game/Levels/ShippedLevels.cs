using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The levels shipped with the game: "Levels/1" and on, up to the first number without a resource.</summary>
public static class ShippedLevels
{
    public static int Count(ResourceStore resources)
    {
        int n = 0;
        while (resources.LoadText(LevelData.ResourceName(n + 1)) is not null) n++;
        return n;
    }

    /// <summary>"levels 1 to 15", for messages about a level the game does not have.</summary>
    public static string Describe(ResourceStore resources) => Count(resources) switch
    {
        0 => "it ships no levels",
        1 => "only level 1",
        var n => $"levels 1 to {n}",
    };
}
