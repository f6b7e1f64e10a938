/*
 * Hands lists of bubbles to the controller's destroyBallsArray on a three-row board, then steps
 * frames by hand and reads back which bubbles have gone or started to go. xUnit builds a new
 * instance for each test case, so the board and its recorded events and sounds start afresh and
 * are disposed at the end. Bubbles are looked up by slot before the chain starts, because At
 * throws once a slot is empty. As the chain works across frames, a test must step at least as many
 * frames as there are distinct bubbles before it checks the outcome.
 */
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>The chain destroyer: one bubble per frame in the caller's order, repeats dropped, its sounds and banner.</summary>
public sealed class ChainDestroyerTests : IDisposable
{
    private readonly MatchBoard _board = new(
        "1 2 3 4 5 6 1 2 3 4 5",
        "2 3 4 5 6 1 2 3 4 5 6",
        "3 4 5 6 1 2 3 4 5 6 1");

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// ToList fixes the references now; a lazy query would call At again after the chain has
    /// emptied the slots and throw.
    /// </summary>
    private List<Ball> Row(int row, int count) => Enumerable.Range(0, count).Select(c => _board.At(row, c)).ToList();

    /// <summary>
    /// Walks the board in reading order, so index 13 is row 13 / 11 = 1, column 13 % 11 = 2. The
    /// three rows cap a chain at 33 bubbles.
    /// </summary>
    private List<Ball> Chain(int count) =>
        Enumerable.Range(0, 33).Select(i => _board.At(i / 11, i % 11)).Take(count).ToList();

    [Fact]
    public void A_chain_takes_one_bubble_per_frame_in_order_and_drops_repeats()
    {
        var row = Row(0, 6);
        // Nine entries but six distinct bubbles, whose first appearances run in row order; that is
        // the order the frame loop expects.
        var given = new List<Ball> { row[0], row[1], row[1], row[2], row[3], row[0], row[4], row[5], row[3] };
        int calls = 0;
        // A wrong starting value shows that the call sets the count afresh instead of adding to
        // it.
        _board.Controller.mDestroyBallsCount = 99;
        _board.Controller.destroyBallsArray(given, 0f, false, () => calls++);
        given.Clear(); // the controller works on its own copy
        Assert.Equal(6, _board.Controller.mDestroyBallsCount);
        Assert.DoesNotContain(row, MatchBoard.Taken);
        for (int frame = 1; frame <= 6; frame++)
        {
            _board.Frames(1);
            // A bubble counts as soon as its destruction starts or its object is gone, so the
            // total climbs by exactly one per frame.
            Assert.Equal(frame, row.Count(b => b.destroyStarted || !b));
            Assert.True(MatchBoard.Taken(row[frame - 1]));
            Assert.Equal(frame == 6 ? 1 : 0, calls);
        }
        _board.Frames(3);
        Assert.Equal(1, calls);
        Assert.Equal(6, _board.DestroyEvents.Count);
    }

    [Fact]
    public void Entries_already_gone_are_skipped_and_the_rest_still_go()
    {
        var row = Row(1, 4);
        // Removed behind the controller's back, without destroy(), so it raises no event; the
        // three events counted below belong to the other bubbles.
        EngineObject.Destroy(row[1].GameObject);
        _board.Frames(1);
        int calls = 0;
        _board.Controller.destroyBallsArray(row, 0f, false, () => calls++);
        _board.Frames(4);
        Assert.Equal(1, calls);
        Assert.Equal(3, _board.DestroyEvents.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // forced: unbreakable bubbles go too
    public void The_forced_flag_reaches_every_destruction(bool byPower)
    {
        var row = Row(2, 4);
        foreach (var b in row) b.itemKind = LevelEditorBase.Instance.items[36];
        _board.Controller.destroyBallsArray(row, 0f, byPower, null);
        _board.Frames(6);
        Assert.Equal(byPower ? 0 : 4, row.Count(b => b && !b.destroyStarted));
    }

    [Fact]
    public void A_bubble_the_chain_spares_is_not_waited_for()
    {
        var shell = _board.At(2, 0);
        shell.itemKind = LevelEditorBase.Instance.items[39];
        var plain = _board.At(2, 1);
        _board.Controller.destroyingBalls.Clear();
        _board.Controller.destroyBallsArray(new List<Ball> { shell, plain }, 0f, false, null);
        _board.Frames(4);
        Assert.True(shell && !shell.destroyStarted);
        // The shell has moved on from item 39 to 40, so the chain did hit it; it was spared, not
        // skipped.
        Assert.Same(LevelEditorBase.Instance.items[40], shell.itemKind);
        Assert.DoesNotContain(shell, _board.Controller.destroyingBalls);
    }

    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    [InlineData(14, true)]
    public void Perfect_shows_only_for_chains_longer_than_ten(int length, bool shown)
    {
        var banner = new GameObject("perfect");
        var counter = banner.AddComponent<EnableCounter>();
        // Attaching the counter to an active object may already raise OnEnable, so the banner is
        // switched off and the count zeroed before the chain runs.
        banner.SetActive(false);
        counter.Enables = 0;
        _board.Controller.perfect = banner;
        _board.Controller.destroyBallsArray(Chain(length), 0f, false, null);
        _board.Frames(length + 2);
        // Counting enables catches the banner even if it has been hidden again by this time.
        Assert.Equal(shown, counter.Enables > 0);
    }

    [Theory]
    [InlineData(5, "")]
    [InlineData(6, "5")]
    [InlineData(13, "5 11")]
    [InlineData(18, "5 11 17")]
    public void A_combo_clip_plays_with_every_sixth_bubble(int length, string destroyedBeforeEach)
    {
        _board.Controller.destroyBallsArray(Chain(length), 0f, false, null);
        _board.Frames(length + 2);
        var combos = _board.Sounds.Where(s => s.name == "combo").ToList();
        Assert.All(combos, s => Assert.InRange(s.index, 0, 3));
        Assert.Equal(destroyedBeforeEach, string.Join(' ', combos.Select(s => s.destroyedSoFar)));
    }

    [Fact]
    public void The_damage_area_spans_the_chain_and_always_holds_the_origin()
    {
        var c = _board.Controller;
        var a = _board.At(0, 8);
        var b = _board.At(1, 10);
        c.calculateDamageAreaBounds(new List<Ball> { a, b });
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        // The origin is part of the area, so the plain maxima below are only the right expectation
        // while these coordinates are positive.
        Assert.True(pa.Y > 0 && pb.X > 0);
        Assert.Equal(new Vector2(0, MathF.Max(pa.Y, pb.Y)), c.damageAreaTopBound);
        Assert.Equal(new Vector2(MathF.Max(pa.X, pb.X), 0), c.damageAreaBottomBound);
        // Reusing the controller shows that an empty list falls back to the origin and keeps
        // nothing of the previous area.
        c.calculateDamageAreaBounds(new List<Ball>());
        Assert.Equal(Vector2.Zero, c.damageAreaTopBound);
        Assert.Equal(Vector2.Zero, c.damageAreaBottomBound);
    }

    [Fact]
    public void Every_chain_queues_its_bubbles_for_the_blocking_watcher()
    {
        var row = Row(0, 3);
        _board.Controller.destroyingBalls.Clear();
        _board.Controller.destroyBallsArray(row, 0f, false, null);
        // No frame has run yet: the first bubble is queued within the call, the second only later.
        Assert.Contains(row[0], _board.Controller.destroyingBalls);
        Assert.DoesNotContain(row[1], _board.Controller.destroyingBalls);
    }

    private sealed class EnableCounter : Component
    {
        public int Enables;

        protected override void OnEnable() => Enables++;
    }
}
