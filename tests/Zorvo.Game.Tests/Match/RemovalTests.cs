/*
 * Calls destroy() and its relatives on single bubbles, picked from row 1 by the column constants,
 * and checks what becomes of them. There are three outcomes: the bubble goes with an event and a
 * score, it stays (unchanged or as its next kind), or, for a creature, it flies off and counts
 * towards the target. In these cases the callback runs inside the call, while the object itself
 * disappears a frame or more later. Tests therefore check callbacks and flags at once, and step
 * frames or wait before checking the object and the score.
 */
using Zorvo.Engine;

namespace Zorvo.Game.Tests;

/// <summary>One bubble leaving the board: every case of destroy(), breakables, the border test and score colours.</summary>
public sealed class RemovalTests : IDisposable
{
    // Row 1 holds the bubbles under test, one kind per column; row 0 keeps them hanging.
    private readonly MatchBoard _board = new(
        "1 1 1 1 1 1 1 1 1 1 1",
        "3 36 39 40 38 8 14 20 1 2 3",
        "1 . . . . . . . . . 39");

    public void Dispose() => _board.Dispose();

    /// <summary>
    /// Column numbers in the second string of the board above, not item numbers; reordering that
    /// string means changing these too.
    /// </summary>
    private const int Plain = 0, Unbreakable = 1, Shell = 2, Cracked = 3, Transparent = 4, Cub = 5, Kovi = 6;

    private Ball Under(int col) => _board.At(1, col);

    /// <summary>
    /// The unbreakable bubble and the shell go only because anyway is true; the transparent one
    /// needs no force.
    /// </summary>
    [Theory]
    [InlineData(Plain, false)]
    [InlineData(Plain, true)]
    [InlineData(Transparent, false)]
    [InlineData(Unbreakable, true)]
    [InlineData(Shell, true)]
    public void A_destroyed_bubble_raises_its_event_scores_and_goes(int col, bool anyway)
    {
        var b = Under(col);
        // Read beforehand, because the event is compared with the colour the bubble had before it
        // was destroyed.
        var colour = b.color;
        int calls = 0;
        b.destroy(anyway, null, () => calls++);
        Assert.Equal(1, calls);
        Assert.Equal(new[] { colour }, _board.DestroyEvents);
        Assert.Equal(0, b.GameObject.Layer);
        Assert.True(b.Destroyed);
        Assert.DoesNotContain(b, _board.Controller.destroyingBalls);
        // The object outlives the call and is gone one frame later, so the checks on its layer and
        // flag have to come before this.
        _board.Frames(1);
        Assert.False(b);
        _board.Wait(2f);
        Assert.Equal(10, _board.Score);
    }

    [Fact]
    public void An_unbreakable_bubble_stays_shows_and_loses_its_pending_mark()
    {
        var b = Under(Unbreakable);
        // Hidden and marked as pending by hand, so the checks below prove that destroy() shows the
        // bubble again and takes the mark off.
        b.Renderer!.Enabled = false;
        b.GameObject.AddComponent<WaitForDestroyComponent>();
        int calls = 0;
        b.destroy(false, null, () => calls++);
        _board.Frames(2);
        Assert.Equal(1, calls);
        Assert.True(b && !b.destroyStarted && b.Renderer.Enabled);
        Assert.Null(b.GetComponent<WaitForDestroyComponent>());
        Assert.Empty(_board.DestroyEvents);
    }

    [Theory]
    [InlineData(Shell, 40)]
    [InlineData(Cracked, -1)] // its next item is "random": a plain bubble of a level colour
    public void A_breakable_turns_into_its_next_kind_and_stays(int col, int nextIndex)
    {
        var b = Under(col);
        b.GameObject.AddComponent<WaitForDestroyComponent>();
        int calls = 0;
        b.destroy(false, null, () => calls++);
        _board.Frames(2);
        // A bubble that stays still reports back, so a caller waiting on the callback is not held
        // up.
        Assert.Equal(1, calls);
        Assert.True(b && !b.destroyStarted && !b.Destroyed);
        Assert.Null(b.GetComponent<WaitForDestroyComponent>());
        Assert.Empty(_board.DestroyEvents);
        if (nextIndex > 0)
        {
            Assert.Same(LevelEditorBase.Instance.items[nextIndex], b.itemKind);
        }
        else
        {
            Assert.Equal(ItemTypes.Simple, b.itemType);
            Assert.Contains(b.color, LevelData.colorsDict.Values);
        }
    }

    [Fact]
    public void A_second_request_is_ignored_callback_included()
    {
        var b = Under(Plain);
        b.destroy();
        int calls = 0;
        // No frame has passed, so the object still exists, and even a forced request is dropped. A
        // caller must not wait for the callback of a repeated request.
        b.destroy(true, null, () => calls++);
        Assert.Equal(0, calls);
        Assert.Single(_board.DestroyEvents);
    }

    [Fact]
    public void A_power_up_named_in_the_disabled_list_does_not_run_and_the_bubble_goes_at_once()
    {
        var b = Under(8);
        MatchBoard.Recast(b, ItemColor.random, ItemTypes.Extra, Powerups.FIRE);
        b.SetPower(Powerups.FIRE);
        // The neighbour would be at risk if the fire ran, so its survival, together with the
        // executed flag, shows that the power was held back.
        var neighbour = Under(9);
        int calls = 0;
        b.destroy(false, new List<Powerups> { Powerups.FIRE }, () => calls++);
        Assert.Equal(1, calls);
        _board.Frames(10);
        Assert.False(b);
        Assert.True(neighbour && !neighbour.destroyStarted);
        Assert.False(b.executed);
    }

    [Theory]
    [InlineData(Cub, ItemTypes.Cub)]
    [InlineData(Kovi, ItemTypes.Kovi)]
    public void A_freed_creature_flies_off_counts_once_and_scores_nothing(int col, ItemTypes type)
    {
        var b = Under(col);
        var c = _board.Controller;
        // Kovi is listed twice to show that freeing one strikes off a single entry, 3 to 2.
        // Freeing a Cub leaves the list at 3.
        c.mLevelPetTargets = new List<ItemTypes> { ItemTypes.Kovi, ItemTypes.Cub, ItemTypes.Kovi };
        int before = LevelData.GetTargetCount();
        var start = b.Transform.Position;
        int calls = 0;
        b.destroy(false, null, () => calls++);
        Assert.Equal(1, calls);
        // The target rises as the flight starts; it is read again at the end to show that neither
        // the second request nor the arrival adds to it.
        Assert.Equal(before + 1, LevelData.GetTargetCount());
        Assert.True(b.Renderer!.Enabled);
        Assert.Equal(type == ItemTypes.Kovi ? 2 : 3, c.mLevelPetTargets.Count);
        b.destroy(true); // already on its way
        // About halfway through a flight of some 0.9 seconds, so the creature still exists; after
        // another half second it must be gone.
        _board.Wait(0.45f);
        Assert.True(b);
        var mid = b.Transform.Position;
        // The flight heads right, unless the creature started beyond 2.8 already.
        Assert.True(mid.X > start.X || start.X > 2.8f);
        _board.Wait(0.5f);
        Assert.False(b);
        _board.Wait(2f);
        Assert.Equal(before + 1, LevelData.GetTargetCount());
        Assert.Empty(_board.DestroyEvents);
        Assert.Equal(0, _board.Score);
    }

    [Fact]
    public void The_creature_flight_lasts_just_over_nine_tenths_of_a_second()
    {
        var b = Under(Cub);
        b.destroy();
        int frames = 0;
        // The cap turns a flight that never ends into a failed range check instead of an endless
        // loop.
        while (b && frames < 200)
        {
            _board.Frames(1);
            frames++;
        }
        // e reaches 0.9 s on frame 54 (at 1/60 s); the object goes the frame after.
        Assert.InRange(frames, 54, 56);
    }

    [Fact]
    public void CheckNearBreakable_opens_each_touching_shell_once_and_clears_a_rainbow_shot()
    {
        // The shell at (2, 10) touches the shooter at (1, 10), while the one at (1, 2) is out of
        // reach and must stay item 39.
        var touching = _board.At(2, 10);
        var farShell = Under(Shell);
        var shooter = Under(10);
        shooter.colorBoost = true;
        shooter.CheckNearBreakable();
        // Item 40 is one step on from 39; a second hit would have turned the shell into a plain
        // bubble.
        Assert.Same(LevelEditorBase.Instance.items[40], touching.itemKind);
        Assert.Same(LevelEditorBase.Instance.items[39], farShell.itemKind);
        Assert.True(shooter.destroyStarted);

        // Without colorBoost the bubble that makes the check is left alone.
        var plain = _board.At(2, 0);
        plain.CheckNearBreakable();
        Assert.False(plain.destroyStarted);
    }

    [Theory]
    [InlineData(17, true)]
    [InlineData(14, true)]
    [InlineData(12, false)]
    public void A_bubble_touched_on_the_border_or_flight_layer_is_destroyed(int layer, bool destroyed)
    {
        var b = Under(Plain);
        // The probe sits on the bubble's own centre, so they overlap for certain and only the
        // layer decides the result.
        var probe = GameObject.Create("probe", b.Transform.Position);
        probe.Layer = layer;
        probe.AddComponent<CircleCollider2D>().Radius = 0.05f;
        _board.Frames(1);
        b.CheckBallCrossedBorder();
        Assert.Equal(destroyed, b.destroyStarted);
    }

    /// <summary>
    /// Where a power-up should decide, the colour is random so that no colour rule applies first.
    /// The last row matches no rule and falls back to white.
    /// </summary>
    public static TheoryData<ItemColor, ItemTypes, Powerups, string> ScoreColours => new()
    {
        { ItemColor.RED, ItemTypes.Simple, Powerups.NONE, "FF0101" },
        { ItemColor.random, ItemTypes.Extra, Powerups.WATER, "FF0101" }, // type Extra wins over its power-up
        { ItemColor.YELLOW, ItemTypes.Cub, Powerups.NONE, "FECD24" },
        { ItemColor.random, ItemTypes.Simple, Powerups.TRIPLE, "FECD24" },
        { ItemColor.GREEN, ItemTypes.Simple, Powerups.NONE, "19C91B" },
        { ItemColor.random, ItemTypes.Simple, Powerups.GROW, "19C91B" },
        { ItemColor.BLUE, ItemTypes.Simple, Powerups.NONE, "29B2FF" },
        { ItemColor.Custom_01, ItemTypes.Breakable, Powerups.NONE, "29B2FF" },
        { ItemColor.VIOLET, ItemTypes.Kovi, Powerups.NONE, "C13AC4" },
        { ItemColor.ORANGE, ItemTypes.Simple, Powerups.NONE, "FF5A04" },
        { ItemColor.random, ItemTypes.Simple, Powerups.FIRE, "FF5A04" },
        { ItemColor.WILD_BUBBLE, ItemTypes.Simple, Powerups.NONE, "FFFFFF" },
    };

    [Theory]
    [MemberData(nameof(ScoreColours))]
    public void Score_labels_take_the_colour_of_the_first_rule_that_applies(ItemColor color, ItemTypes type, Powerups power, string rgb)
    {
        var b = Under(Plain);
        // The power is set on the bubble and on its catalogue entry alike, so the two agree when
        // the colour is chosen.
        b.SetPower(power);
        MatchBoard.Recast(b, color, type, power);
        var c = b.GetScoreColor();
        // Two hex digits per channel, so 255, 1, 1 reads "FF0101"; alpha is left out of the string
        // and checked on its own.
        Assert.Equal(rgb, $"{c.R8:X2}{c.G8:X2}{c.B8:X2}");
        Assert.Equal(255, c.A8);
    }
}
