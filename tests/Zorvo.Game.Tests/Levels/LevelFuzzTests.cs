using System.Text;
using Zorvo.Engine;

namespace Zorvo.Game.Tests.Levels;

/// <summary>Arbitrary text either loads as a playable level or is refused cleanly, leaving the old level whole.</summary>
public sealed class LevelFuzzTests
{
    private static readonly string[] Keys =
    {
        "MODE ", "SIZE ", "LIMIT ", "ADDITIONAL_LIMIT ", "COLOR LIMIT ", "STARS ", "POWERUPS ",
        "RANDOM_SIZE ", "BLOCKS_RANDOM_LEVEL ", "BLOCKS_TARGETS ", "LINE_CONFIGURATION ", "LINE_TYPES ",
    };

    private static readonly string[] Junk =
    {
        "x", "-", "/", "//", "1.5", "+7", "-0", "2147483648", "\t", "\r", "é", "Ω", "\u00A0", "\u2028", "😀", "\0", "MODE", "LIMIT", "0x1F", "1e3", "",
    };

    [Fact]
    public void Random_text_loads_or_is_refused_with_a_level_file_exception()
    {
        using var w = LevelTestWorld.Create(seed: 5);
        var rng = new GameRandom(20240611);
        int loaded = 0, refused = 0;
        for (int i = 0; i < 3000; i++)
        {
            string text = RandomLevel(rng);
            string before = LevelText.Snapshot();
            try
            {
                LevelData.LoadFromText("Levels/fuzz", text);
                loaded++;
                AssertPlayable();
            }
            catch (LevelFileException e)
            {
                refused++;
                Assert.Equal("Levels/fuzz", e.Resource);
                Assert.InRange(e.Line, 0, text.Split('\n').Length);
                Assert.False(string.IsNullOrWhiteSpace(e.Reason));
                Assert.Equal(before, LevelText.Snapshot());
            }
        }
        // Both outcomes must be exercised for the run to mean anything.
        Assert.True(loaded > 100 && refused > 100, $"loaded {loaded}, refused {refused}");
    }

    private static void AssertPlayable()
    {
        Assert.True(LevelData.IsTargetCubs());
        Assert.Equal(LevelData.petTargets.Count, LevelData.GetTotalTargetCount());
        Assert.Equal(LevelData.Columns, LevelData.maxCols);
        Assert.InRange(LevelData.maxRows, 1, LevelData.MaxGridRows);
        Assert.InRange(LevelData.colorsDict.Count, 1, 6);
        Assert.Equal(Enumerable.Range(0, LevelData.colorsDict.Count), LevelData.colorsDict.Keys.Order());
        Assert.Equal(LevelData.colorsDict.Count, LevelData.colorsDict.Values.Distinct().Count());
        Assert.All(LevelData.map, v => Assert.InRange(v, 0, LevelEditorBase.Instance.items.Count - 1));
        Assert.True(LevelData.LimitAmount >= 0);
    }

    private static string RandomLevel(GameRandom rng)
    {
        var sb = new StringBuilder();
        if (rng.Value < 0.7f) sb.Append("MODE 2\n");
        int lines = rng.Range(0, 14);
        for (int i = 0; i < lines; i++)
        {
            float kind = rng.Value;
            if (kind < 0.35f) sb.Append(Keys[rng.Range(0, Keys.Length)]).Append(Values(rng));
            else if (kind < 0.75f) sb.Append(Row(rng));
            else if (kind < 0.85f) sb.Append(rng.Value < 0.5f ? " " : "\t").Append(Keys[rng.Range(0, Keys.Length)]).Append(Values(rng));
            else sb.Append(Garbage(rng));
            sb.Append(rng.Value < 0.2f ? "\r\n" : "\n");
            if (rng.Value < 0.05f) sb.Append("\n   \n");
        }
        return sb.ToString();
    }

    private static string Values(GameRandom rng)
    {
        int n = rng.Range(0, 6);
        var parts = new List<string>();
        for (int i = 0; i < n; i++) parts.Add(rng.Value < 0.85f ? rng.Range(-3, 80).ToString() : Junk[rng.Range(0, Junk.Length)]);
        return string.Join(rng.Value < 0.8f ? "/" : " / ", parts);
    }

    private static string Row(GameRandom rng)
    {
        int n = rng.Range(0, 13);
        var cells = new List<string>();
        for (int i = 0; i < n; i++)
            cells.Add(rng.Value < 0.95f ? rng.Range(0, 43).ToString() : rng.Value < 0.5f ? rng.Range(-2, 60).ToString() : Junk[rng.Range(0, Junk.Length)]);
        return string.Join(rng.Value < 0.8f ? " " : "  ", cells);
    }

    private static string Garbage(GameRandom rng)
    {
        var sb = new StringBuilder();
        int n = rng.Range(1, 12);
        for (int i = 0; i < n; i++)
            sb.Append(rng.Value < 0.5f ? Junk[rng.Range(0, Junk.Length)] : ((char)rng.Range(32, 0x3000)).ToString());
        return sb.ToString();
    }
}
