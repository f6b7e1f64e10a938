/*
 * Checks the full-screen tutorial page: which level shows which entry, how the page holds the game
 * in the Tutorial state until Play is tapped, and how it hides itself where it has nothing to
 * show. Most tests start a level with pages switched on through the nested rig and follow the game
 * state, the page object and the snapshot text. A page without an entry must hand the state back
 * to Playing, but only when the state was still Tutorial.
 */
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

public sealed class TutorialPageTests
{
    private static GameObject Canvas => GameObject.Find(ObjectNames.Canvas)!;

    private static GameObject PageObject => Canvas.Transform.Find("Tutorial")!.GameObject;

    private static Tutorial Page => PageObject.GetComponent<Tutorial>()!;

    /// <summary>
    /// Levels 1 to 8 take entries 0 to 7 in order; after that only some levels have one, so 11
    /// takes entry 8 and 15 takes entry 9. Null means no page, which also holds for level 0 and for
    /// 42, just past the last listed page.
    /// </summary>
    public static TheoryData<int, int?> PageTable => new()
    {
        { 1, 0 }, { 2, 1 }, { 3, 2 }, { 4, 3 }, { 5, 4 }, { 6, 5 }, { 7, 6 }, { 8, 7 },
        { 9, null }, { 10, null }, { 11, 8 }, { 12, null }, { 15, 9 }, { 17, 10 }, { 26, 11 }, { 41, 12 }, { 42, null }, { 0, null },
    };

    [Theory]
    [MemberData(nameof(PageTable))]
    public void The_page_shows_the_entry_of_its_level(int level, int? entry) => Assert.Equal(entry, Tutorial.EntryFor(level));

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(26, 11)]
    public void A_level_with_a_page_holds_play_on_it_until_its_play_button(int level, int entry)
    {
        using var rig = new TutorialRigWithPages(level);
        rig.Game.RunUntilState(GameState.Tutorial, 10f);
        // Three more seconds show that the page does not close by itself.
        rig.Game.Wait(3f);
        Assert.Equal(GameState.Tutorial, rig.Game.State);
        Assert.Equal(entry, Page.ShownEntry);
        Assert.Equal(GameScene.TutorialPageCaptions[entry], Page.label!.Text);
        Assert.Same(GameArt.Sprite($"tutorial/page/{entry}"), Page.picture!.Sprite);
        Assert.Contains($"\"page\":{entry}", Snapshot.Take(rig.Game.World));

        // A press on the page launches nothing.
        rig.Run("press 0 -1\nframes 1\nrelease 0 -1\nframes 2");
        Assert.Equal(0, rig.Game.Controller.LaunchesThisLevel);

        rig.Run("tap Play\nwait 1");
        Assert.Equal(GameState.Playing, rig.Game.State);
        // The tap that closed the page was no aim: the hints it covered are still there.
        if (level == 1) Assert.Contains(NTutorialState.PopUp_Hand_Anim, NTutorialManager.Instance!.ShownKinds());
        Assert.False(PageObject.ActiveSelf);
        Assert.Contains("\"page\":null", Snapshot.Take(rig.Game.World));
        // The same kind of input that did nothing under the page must launch now, so closing it
        // gave control back to the player.
        rig.Run("shoot 0 1");
        Assert.Equal(1, rig.Game.Controller.LaunchesThisLevel);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(12)]
    [InlineData(42)]
    public void A_level_without_a_page_plays_at_once_and_a_page_opened_there_hides_itself(int level)
    {
        using var rig = new TutorialRigWithPages(level);
        rig.Game.RunUntilState(GameState.Playing);
        rig.Game.Wait(4f);
        Assert.Equal(GameState.Playing, rig.Game.State);
        Assert.False(Canvas.Transform.Find(ObjectNames.PreTutorial)!.GameObject.ActiveSelf);

        // Opens the page by hand in the state it normally runs in. With no entry for this level it
        // must switch off and return the game to Playing, or the level would stay stuck in
        // Tutorial.
        GameEvent.Instance.GameStatus = GameState.Tutorial;
        PageObject.SetActive(true);
        rig.Game.RunFrames(2);
        Assert.False(PageObject.ActiveSelf);
        Assert.Equal(GameState.Playing, rig.Game.State);
    }

    [Fact]
    public void The_picture_tutorial_plays_its_swish_sets_Tutorial_and_opens_the_page()
    {
        using var rig = new TutorialRigWithPages(3);
        rig.Game.RunUntilState(GameState.Playing);
        var pre = Canvas.Transform.Find(ObjectNames.PreTutorial)!.GameObject;
        // The picture object must come on first; only then is the change to Tutorial awaited, so a
        // page opened without the picture fails here.
        rig.Game.Runner.RunUntil(() => pre.ActiveSelf, 5f);
        rig.Game.RunUntilState(GameState.Tutorial, 3f);
        Assert.False(pre.ActiveSelf);
        Assert.True(PageObject.ActiveSelf);
    }

    [Fact]
    public void A_page_opened_after_the_win_has_started_leaves_the_state_alone()
    {
        using var rig = new TutorialRigWithPages(9);
        rig.Game.RunUntilState(GameState.Playing);
        // Level 9 has no entry, so the page hides itself again, but the win is under way and a
        // return to Playing would undo it.
        GameEvent.Instance.GameStatus = GameState.WinProccess;
        PageObject.SetActive(true);
        rig.Game.RunFrames(2);
        Assert.False(PageObject.ActiveSelf);
        Assert.NotEqual(GameState.Playing, rig.Game.State);
    }

    [Fact]
    public void Without_pages_the_level_starts_playing_with_none_shown()
    {
        // Level 1 has a page entry, so only the missing pages option of this rig keeps it from
        // opening.
        using var rig = new TutorialRig(1);
        rig.UntilPlaying();
        rig.Game.Wait(3f);
        Assert.Equal(GameState.Playing, rig.Game.State);
        var snap = JsonDocument.Parse(Snapshot.Take(rig.Game.World)).RootElement.GetProperty("tutorial");
        Assert.Equal(JsonValueKind.Null, snap.GetProperty("page").ValueKind);
        Assert.Equal("PopUp_Hand_Anim", snap.GetProperty("popups")[0].GetString());
        Assert.Equal(0, snap.GetProperty("arrows").GetArrayLength());
    }

    /// <summary>
    /// Uses the same board as TutorialRig but starts the game with tutorial pages on, so a level
    /// may stop in the Tutorial state before play.
    /// </summary>
    private sealed class TutorialRigWithPages : IDisposable
    {
        public TutorialRigWithPages(int level) =>
            Game = GameHarness.StartText(GameHarness.Level(20, "10/20/30", TutorialRig.Rows), level: level, tutorialPages: true);

        public GameHarness Game { get; }

        public void Run(string script) => Game.Runner.Run(ScriptParser.Parse(script, "test"));

        public void Dispose() => Game.Dispose();
    }
}
