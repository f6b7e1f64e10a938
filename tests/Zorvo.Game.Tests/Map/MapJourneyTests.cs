/*
 * Plays scripted sessions through SimulateRuns and reads the JSON snapshots they return. Each test
 * joins its commands with newlines, splices in the replay of a won level 1, and passes that
 * replay's seed so its moves are played in the run they belong to. Runs given the same TempDir
 * share saved progress, which lets the first test start a second time and find the hero where it
 * stopped.
 */
using System.Text.Json;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests.Map;

/// <summary>A new player's first journey through <c>zorvo simulate --data-dir</c>: map, level 1, the win, back to the map.</summary>
public sealed class MapJourneyTests
{
    private static List<JsonElement> Simulate(TempDir dir, string script, params string[] args) => SimulateRuns.Snapshots(dir, script, args);

    private static JsonElement Map(JsonElement snapshot) => snapshot.GetProperty("map");

    private static int Int(JsonElement e, string name) => SimulateRuns.Int(e, name);

    [Fact]
    public void A_new_player_plays_level_one_from_the_map_wins_and_the_hero_walks_on_to_level_two()
    {
        using var dir = new TempDir();
        var win = ReplayFile.Load("level-01.replay");
        string script = string.Join("\n",
            "state",
            "until PlayMenu 5",
            "tap Play",
            win.Script,
            "tap Map",
            "frames 2",
            "state",
            "wait 0.9",
            "state",
            "until PlayMenu 5",
            "state",
            "quit") + "\n";
        var shots = Simulate(dir, script, "--seed", win.Seed.ToString());

        // The script asks for four snapshots of its own, one before the replay and three after it.
        // Index 0 and the last three are therefore these, while shots[1] and shots[^4] come from
        // the replay's script, whatever its length.
        var first = Map(shots[0]);
        Assert.Equal((1, 1), (Int(first, "unlocked"), Int(first, "hero")));
        Assert.Equal(JsonValueKind.Null, shots[1].GetProperty("map").ValueKind);
        Assert.Equal("WinMenu", shots[^4].GetProperty("state").GetString());

        // Back on the map: level 2 is open; the hero stands at level 1, then walks on to it.
        var back = Map(shots[^3]);
        Assert.Equal(2, Int(back, "unlocked"));
        Assert.Equal(1, Int(back, "hero"));
        Assert.True(back.GetProperty("walking").GetBoolean());
        var walking = Map(shots[^2]);
        Assert.True(walking.GetProperty("walking").GetBoolean());
        var arrived = Map(shots[^1]);
        Assert.Equal((2, 2, false), (Int(arrived, "unlocked"), Int(arrived, "hero"), arrived.GetProperty("walking").GetBoolean()));
        Assert.Equal("PlayMenu", shots[^1].GetProperty("state").GetString());

        // The next start opens on the map with the hero at level 2, where it stopped.
        var again = Map(Simulate(dir, "state\nquit\n")[0]);
        Assert.Equal((2, 2, false), (Int(again, "unlocked"), Int(again, "hero"), again.GetProperty("walking").GetBoolean()));
    }

    [Fact]
    public void After_a_new_players_first_win_from_the_maps_popup_next_level_plays_level_two()
    {
        using var dir = new TempDir();
        var win = ReplayFile.Load("level-01.replay");
        // Goes on through the win menu's Next instead of the map. The final snapshot is taken once
        // level 2 is in play.
        string script = string.Join("\n", "until PlayMenu 5", "tap Play", win.Script, "tap Next", "until Playing 10", "state", "quit") + "\n";
        var next = Simulate(dir, script, "--seed", win.Seed.ToString())[^1];
        Assert.Equal(("game", 2), (next.GetProperty("scene").GetString(), Int(next, "level")));
    }
}
