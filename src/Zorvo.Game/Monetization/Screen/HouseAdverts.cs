using System.Globalization;

namespace Zorvo.Game;

/// <summary>What the house adverts say: the game's own features, one after another.</summary>
public static class HouseAdverts
{
    public sealed record Advert(string Title, string Text, string[] Pictures);

    /// <summary>The interstitial numbered <paramref name="number"/> (1 for the run's first).</summary>
    public static Advert Interstitial(int number)
    {
        var all = All();
        return all[(Math.Max(1, number) - 1) % all.Count];
    }

    /// <summary>One banner line after another, <paramref name="index"/> counting up.</summary>
    public static string BannerLine(int index)
    {
        string[] lines =
        [
            "ZORVO  -  " + NextChapter().Title.ToUpperInvariant(),
            "Colour symbols on every bubble: Settings",
            "Stuck? A rainbow boost matches any colour",
        ];
        return lines[(index % lines.Length + lines.Length) % lines.Length];
    }

    private static List<Advert> All() =>
    [
        NextChapter(),
        new("COLOUR-BLIND MODE", "Every bubble shows its own symbol too.\nSwitch it on in Settings.",
            [$"bubble/{ItemColor.RED}", $"bubble/{ItemColor.GREEN}", $"bubble/{ItemColor.BLUE}"]),
        new("BOOSTS", "A rainbow bubble matches any colour,\nthe long aim shows every bounce.", ["boost/rainbow", "aim/dot", "ui/swap"]),
    ];

    /// <summary>The chapter after the furthest one the player has opened (the last one once all are open).</summary>
    private static Advert NextChapter()
    {
        int levels = Math.Max(1, InitScript.LevelCount());
        int chapters = MapLayout.Chapters(levels);
        int reached = Math.Clamp(InitScript.ReachedLevel(levels), 1, levels);
        int next = Math.Min(chapters - 1, (reached - 1) / MapLayout.LevelsPerRegion + 1);
        string title = MapScene.RegionTitle(next);
        return new("A NEW CHAPTER", $"{title} waits on the map:\nlevels {(next * MapLayout.LevelsPerRegion + 1).ToString(CultureInfo.InvariantCulture)} and on!",
            [$"map/region/{MapScene.Theme(next)}", "hero/wave"]);
    }
}
