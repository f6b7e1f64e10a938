using System.Text.Json;
using Zorvo.Engine;
using Zorvo.Game.Tests.Smoke;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests.Progress;

/// <summary>Progress kept between runs of <c>zorvo simulate --data-dir</c>, as between two sessions of a player.</summary>
public sealed class SavedGameRunTests
{
    private static List<JsonElement> Simulate(TempDir dir, string script, params string[] args) => SimulateRuns.Snapshots(dir, script, args);

    private static JsonElement Profile(JsonElement snapshot) => snapshot.GetProperty("profile");

    private static int Int(JsonElement e, string name) => SimulateRuns.Int(e, name);

    [Fact]
    public void A_win_and_the_lives_lost_are_kept_and_the_time_away_gives_lives_back()
    {
        using var dir = new TempDir();
        var win = ReplayFile.Load("level-01.replay");
        var won = Profile(Simulate(dir, win.Script + "\nquit\n", "--level", "1", "--seed", win.Seed.ToString())[^1]);
        int stars = won.GetProperty("stars").GetProperty("1").GetInt32();
        int score = won.GetProperty("scores").GetProperty("1").GetInt32();
        Assert.InRange(stars, 1, 3);

        // Started again from the saved game, on the map: its popup plays the chosen level; level 2 is open
        // and level 1 keeps its result.
        const string loseOnce = "until PlayMenu 5\ntap Play\nuntil Playing\nkey L\nuntil PreFailed 5\nwait 0.5\ntap PreFailedBannerClose\nuntil GameOver 3\nstate\nquit\n";
        var again = Simulate(dir, "until PlayMenu 5\ntap Play\nuntil Playing\nstate\n" + loseOnce[loseOnce.IndexOf("key L", StringComparison.Ordinal)..], "--dev");
        var first = Profile(again[0]);
        Assert.Equal(2, Int(first, "reachedLevel"));
        Assert.Equal(1, Int(first, "openLevel"));
        Assert.Equal(stars, first.GetProperty("stars").GetProperty("1").GetInt32());
        Assert.Equal(score, first.GetProperty("scores").GetProperty("1").GetInt32());
        Assert.Equal((5, 5, 20), (Int(first, "lives"), Int(first, "capOfLife"), Int(first, "gems")));
        Assert.Equal(4, Int(Profile(again[1]), "lives"));

        // Every further loss costs the life the next session starts without.
        for (int left = 3; left >= 0; left--)
            Assert.Equal(left, Int(Profile(Simulate(dir, loseOnce, "--dev")[0]), "lives"));

        // 1,500 s away with no life left and a timer under 960 s: one life back and a fresh period.
        var back = Simulate(dir, "clock advance 1500\nframes 1\nstate\n");
        var profile = Profile(back[0]);
        Assert.Equal(1, Int(profile, "lives"));
        Assert.Matches("^1[56]:[0-9][0-9]$", profile.GetProperty("lifeTimer").GetString());
    }

    [Fact]
    public void A_won_levels_stars_and_score_are_on_disk_before_the_game_closes()
    {
        using var dir = new TempDir();
        var win = ReplayFile.Load("level-01.replay");
        GameSession.ResetStatics();
        using var host = new HeadlessHost(win.Seed, settings: SettingsStore.Open(dir.Path), resources: new ResourceStore(GameHarness.ContentRoot));
        host.World.Scenes.LoadSceneNow(GameSetup.Install(host.World, new GameLaunchOptions { Level = 1 }));
        new ScriptRunner(host, TextWriter.Null, win.Path).Run(ScriptParser.Parse(win.Script, win.Path));

        // Read as a process started after a crash here would read it.
        var disk = SettingsStore.Open(dir.Path);
        Assert.Equal(mainscript.Instance.stars, disk.GetInt(SaveKeys.StarsCount(1)));
        Assert.Equal(mainscript.Score, disk.GetInt(SaveKeys.Score(1)));
    }
}
