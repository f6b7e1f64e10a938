/*
 * Plays two scripted sessions, one on the map and one in level 3, and reads the JSON snapshots
 * that their state commands produce, in script order. Both use the same temporary folder, whose
 * settings file is written before the first run.
 */
namespace Zorvo.Game.Tests.Smoke;

/// <summary>Rewarded videos through <c>zorvo simulate</c>, where the mediation module plays each video through at once.</summary>
public sealed class AdvertSimulateTests
{
    [Fact]
    public void The_life_shops_video_on_the_map_grants_a_life_and_the_offers_video_gives_the_moves_and_play_resumes()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("data"));
        // Three lives are stored up front, so the single life granted by the video shows as a
        // change from 3 to 4.
        File.WriteAllText(Path.Combine(dir.File("data"), "settings.json"), """{"version": 1, "ints": {"Lauched": 1, "Lifes": 3, "Gems": 0}}""");
        var map = SimulateRuns.Snapshots(dir, """
            wait 2
            tap MenuPlayClose
            wait 1
            tap MapMoreLives
            wait 1
            state
            tap Video
            wait 1
            state
            """);
        Assert.Equal(3, map[0].GetProperty("profile").GetProperty("lives").GetInt32());
        Assert.Equal(4, map[1].GetProperty("profile").GetProperty("lives").GetInt32());

        // With --dev, the L key takes the level to PreFailed, where the video is offered with no
        // moves left.
        var level = SimulateRuns.Snapshots(dir, """
            until Playing 10
            wait 1
            key L
            until PreFailed 10
            wait 1
            state
            tap Video
            until Playing 5
            state
            """, "--level", "3", "--dev");
        Assert.Equal(0, SimulateRuns.Int(level[0], "movesLeft"));
        Assert.Equal("Playing", level[1].GetProperty("state").GetString());
        Assert.Equal(5, SimulateRuns.Int(level[1], "movesLeft"));
    }
}
