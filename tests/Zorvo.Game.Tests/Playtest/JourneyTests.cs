/*
 * Plays whole journeys through the simulate command on a temporary data folder and compares the
 * last JSON snapshot with the expected scene, state, open menus, lives and gems. A journey takes
 * two runs on the same folder: the first only quits, so that a saved game exists for Store to
 * edit, and the second plays the script and ends with a state command that gives the snapshot. The
 * journeys are rows of script text built from shared openings that lead to play or to the
 * out-of-moves offer. A separate theory starts early levels directly and checks the tutorial page
 * before and after its button is tapped.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvo.Game.Tests.Smoke;

namespace Zorvo.Game.Tests.Playtest;

/// <summary>
/// Whole journeys as players make them, through <c>zorvo simulate --data-dir</c> from the map: each ends
/// where the player can go on (play, or the map with its popup), with no error logged on the way.
/// </summary>
public sealed class JourneyTests
{
    /// <summary>
    /// The replay's comment lines and its own state commands are dropped, leaving just the moves.
    /// The joined text need not end in a line break, so rows that add to it begin with one.
    /// </summary>
    private static readonly string s_winLevelOne = string.Join("\n",
        ReplayFile.Load("level-01.replay").Script.Split('\n').Where(l => !l.StartsWith('#') && l != "state"));

    /// <summary>
    /// Ends with a line break, so a row can append its next command directly.
    /// </summary>
    private const string ToPlay = "until PlayMenu 10\ntap Play\nuntil Playing 20\nwait 2\n";

    /// <summary>
    /// L is a development key, so a script built on this needs the --dev that the journeys' second
    /// run passes.
    /// </summary>
    private const string ToOffer = ToPlay + "key L\nuntil PreFailed 10\nwait 1\n";

    /// <summary>
    /// An empty second column keeps the fresh profile, which the rows take to be 5 lives and 20
    /// gems. From there the numbers follow the journey: refusing the offer costs a life (5 to 4), a
    /// refill costs 12 gems (100 to 88) and the gem pack adds 25 (20 to 45). The wait of 960 is 16
    /// minutes, enough for one life to come back from zero.
    /// </summary>
    public static TheoryData<string, string, string, string, int, int> Journeys => new()
    {
        // name, what the player has (ints of the store, "key=value,…"), script after the map opens,
        // where the game stands at the end ("scene/state[menus]"), lives, gems
        { "a win and on to the next level", "", ToPlay + s_winLevelOne + "\nwait 1\ntap Next\nuntil Playing 20\nwait 2", "game/Playing[]", 5, 20 },
        { "a win and back to the map", "", ToPlay + s_winLevelOne + "\nwait 1\ntap Map\nuntil PlayMenu 10\nwait 1", "map/PlayMenu[MenuPlay]", 5, 20 },
        { "out of moves, moves bought", "", ToOffer + "tap Play\nwait 2", "game/Playing[]", 5, 20 },
        { "out of moves, refused, retried", "", ToOffer + "tap PreFailedBannerClose\nwait 1\ntap Retry\nuntil Playing 20\nwait 2", "game/Playing[]", 4, 20 },
        { "out of moves, refused, to the map", "", ToOffer + "key back\nwait 1\nkey back\nuntil PlayMenu 10\nwait 1", "map/PlayMenu[MenuPlay]", 4, 20 },
        { "out of moves, quit through game over", "", ToOffer + "tap PreFailedBannerClose\nwait 1\ntap Quit\nwait 1\ntap Play\nuntil PlayMenu 10\nwait 1", "map/PlayMenu[MenuPlay]", 4, 20 },
        { "no lives: the shop, then a life waited for", "Lifes=0,Gems=0", "until PlayMenu 10\ntap Play\nwait 1\nkey back\nwait 1\nwait 960\ntap Play\nuntil Playing 20\nwait 2", "game/Playing[]", 1, 0 },
        { "no lives: a refill bought", "Lifes=0,Gems=100", "until PlayMenu 10\ntap Play\nwait 1\ntap Refill\nwait 1\ntap Play\nuntil Playing 20\nwait 2", "game/Playing[]", 5, 88 },
        { "no lives, no gems: the refill opens the gem shop", "Lifes=0,Gems=0", "until PlayMenu 10\ntap Play\nwait 1\ntap Refill\nwait 1\nkey back\nwait 1\nkey back\nwait 1", "map/PlayMenu[MenuPlay]", 0, 0 },
        { "no lives: a video watched", "Lifes=0,Gems=0", "until PlayMenu 10\ntap Play\nwait 1\ntap Video\nwait 1\ntap RewardPopupClose\nwait 1\ntap Play\nuntil Playing 20\nwait 2", "game/Playing[]", 1, 0 },
        { "pause, settings and back twice", "", ToPlay + "tap PauseButton\nwait 1\ntap Settings\nwait 1\nkey back\nwait 1\nkey back\nwait 2", "game/Playing[]", 5, 20 },
        { "the gem shop from the map", "", "until PlayMenu 10\nkey back\nwait 1\ntap MapMoreGems\nwait 1\ntap Pack1\nwait 0.5\ntap DialogConfirm\nwait 1", "map/Map[]", 5, 45 },
        { "the gem shop from a boost in a level", "Gems=0", ToPlay + "tap BoostAimBoost\nwait 1\ntap BuyBoost\nwait 1\nkey back\nwait 2", "game/Playing[]", 5, 0 },
        { "the life shop from the map when full", "", "until PlayMenu 10\nkey back\nwait 1\ntap MapMoreLives\nwait 1\nkey back\nwait 1", "map/Map[]", 5, 20 },
    };

    [Theory]
    [MemberData(nameof(Journeys))]
    public void A_journey_from_the_map_ends_where_the_player_can_go_on(string name, string has, string script, string end, int lives, int gems)
    {
        using var dir = new TempDir();
        // Must come before Store, which reads settings.json and would throw if no run had written
        // it yet.
        Run(dir, "quit\n");
        if (has.Length > 0) Store(dir, has);
        // The leading line break is needed because rows end without one; otherwise "state" would
        // run into the row's last command.
        var last = Run(dir, script + "\nstate\n", "--dev").Last();
        // With no menu open the join gives an empty text, so the end reads "game/Playing[]".
        string menus = string.Join(',', last.GetProperty("menus").EnumerateArray().Select(m => m.GetString()));
        Assert.Equal(end, $"{last.GetProperty("scene").GetString()}/{last.GetProperty("state").GetString()}[{menus}]");
        var profile = last.GetProperty("profile");
        Assert.Equal((lives, gems), (profile.GetProperty("lives").GetInt32(), profile.GetProperty("gems").GetInt32()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(8)]
    public void An_early_levels_tutorial_page_leads_into_play_by_its_button(int level)
    {
        using var dir = new TempDir();
        // The script asks for the state twice, so the first snapshot shows the open page and the
        // second what its button led to.
        var last = Run(dir, "until Tutorial 20\nwait 1\nstate\ntap Play\nwait 1.5\nstate\n", "--level", level.ToString(), "--tutorial-pages");
        // Pages count from zero: level 1 shows page 0 and level 8 shows page 7.
        Assert.Equal(level - 1, last[0].GetProperty("tutorial").GetProperty("page").GetInt32());
        Assert.Equal(("Playing", 0), (last[1].GetProperty("state").GetString(), last[1].GetProperty("menus").GetArrayLength()));
    }

    /// <summary>One run of <c>simulate</c> on the folder's saved game: it must exit 0 and log no error.</summary>
    private static List<JsonElement> Run(TempDir dir, string script, params string[] args) =>
        SimulateRuns.SnapshotsWithoutErrors(dir, script, args);

    /// <summary>Sets integer keys of the saved game, as a player who has played on to there.</summary>
    private static void Store(TempDir dir, string ints)
    {
        string path = Path.Combine(dir.File("data"), "settings.json");
        var doc = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (var pair in ints.Split(','))
        {
            var kv = pair.Split('=');
            // "Lifes=0,Gems=100" becomes two assignments here, each adding or overwriting its key.
            // The file must already have an "ints" object, and a value that is no integer throws.
            doc["ints"]![kv[0]] = int.Parse(kv[1]);
        }
        File.WriteAllText(path, doc.ToJsonString());
    }
}
