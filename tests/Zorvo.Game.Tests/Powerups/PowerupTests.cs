/*
 * Runs power-ups on a full ten-row board and compares the exact set of cells that went with the
 * set each power-up should take. The constructor maps each bubble to its cell before a test acts,
 * and Taken later reads that map to name the bubbles gone or going. A test arms bubbles with
 * Power, calls ExecutePowerup or ExecutPowerupsAround, then advances the board by frames or
 * seconds before asserting. What is asserted before that advance must already hold when the call
 * returns. Callback counts show whether a power-up reports back once, at once or per neighbour.
 */
using System.Numerics;

namespace Zorvo.Game.Tests;

/// <summary>What each power-up sets off on a full board, how often, and the chains between power-ups.</summary>
public sealed class PowerupTests : IDisposable
{
    private const int Rows = 10;

    /// <summary>
    /// Colours follow 1 + (r + c) % 6, so neighbours in a row differ: cell (5,5) gets 1 + 10 % 6 =
    /// 5 and (5,6) gets 6.
    /// </summary>
    private readonly MatchBoard _board = new(Enumerable.Range(0, Rows)
        .Select(r => string.Join(' ', Enumerable.Range(0, 11).Select(c => 1 + (r + c) % 6))).ToArray());

    // Taken before anything goes: a slot forgets a bubble once its object is gone.
    private readonly Dictionary<Ball, string> _cells;

    public PowerupTests() =>
        _cells = _board.Game.Builder.squares.Where(s => s.row < Rows && s.Busy is not null).ToDictionary(s => s.Busy!, s => $"{s.row},{s.col}");

    public void Dispose() => _board.Dispose();

    private Ball At(int row, int col) => _board.At(row, col);

    /// <summary>
    /// Arms a bubble already sitting in the grid, so it keeps its slot and its entry in _cells.
    /// </summary>
    private Ball Power(int row, int col, Powerups power)
    {
        var b = At(row, col);
        b.SetPower(power);
        return b;
    }

    /// <summary>"r,c" of every bubble of the board gone or going, sorted.</summary>
    private string Taken() => Sorted(_cells.Where(kv => MatchBoard.Taken(kv.Key)).Select(kv => kv.Value));

    /// <summary>
    /// Distinct lets an expected list append a cell it may already hold. Ordinal order puts "5,10"
    /// before "5,2", which does no harm because expected and actual cells both pass through here.
    /// </summary>
    private static string Sorted(IEnumerable<string> cells) => string.Join(' ', cells.Distinct().OrderBy(s => s, StringComparer.Ordinal));

    /// <summary>
    /// Counts three "pops" sounds as one bomb. The division drops any remainder, so six sounds give
    /// 2 and five give 1.
    /// </summary>
    private int Bombs => _board.Sounds.Count(s => s.name == "pops") / 3;

    [Theory]
    [InlineData(Powerups.FIRE, 5, 5, 3)]
    [InlineData(Powerups.FIRE, 0, 0, 3)]
    [InlineData(Powerups.TRIPLE, 5, 5, 1)]
    [InlineData(Powerups.TRIPLE, 0, 4, 1)]
    public void Fire_bombs_three_rings_and_triple_one_ring_around_the_bubble(Powerups power, int row, int col, int radius)
    {
        // The slot and the centre are read while the bomb still exists. The Where and Select steps
        // below run only when Sorted enumerates them after the blast, when the bomb may no longer
        // have a slot to ask.
        var bomb = Power(row, col, power);
        var centre = bomb.Transform.Position;
        // GetSquaresAround supplies the candidates and the distance test trims them to a circle,
        // so a candidate slot farther than the radius from the centre is not expected to go.
        var expected = _board.Game.Builder.GetSquaresAround(bomb.square!, radius)
            .Where(s => Vector3.Distance(s.Transform.Position, centre) <= radius)
            .Select(s => $"{s.row},{s.col}").Append($"{row},{col}");
        int calls = 0;
        bomb.ExecutePowerup(() => calls++);
        Assert.True(bomb.executed);
        Assert.True(_board.Controller.mIsPowerUpApplied);
        _board.Frames(45);
        Assert.Equal(1, calls);
        Assert.Equal(1, Bombs);
        Assert.Equal(Sorted(expected), Taken());
    }

    [Fact]
    public void A_power_up_runs_once_however_often_it_is_asked()
    {
        var bomb = Power(5, 5, Powerups.FIRE);
        int calls = 0;
        bomb.ExecutePowerup(() => calls++);
        bomb.ExecutePowerup(() => calls++);
        Assert.Equal(1, calls); // the second request has nothing to run
        _board.Frames(45);
        // The first request's own callback arrives only after the blast has run, which brings the
        // count from 1 to 2.
        Assert.Equal(2, calls);
        Assert.Equal(1, Bombs);
    }

    [Fact]
    public void A_bubble_without_a_slot_or_without_a_power_up_only_calls_back()
    {
        var loose = Power(5, 5, Powerups.FIRE);
        // Clearing the slot leaves the power in place, so this bubble is turned away for its
        // missing slot and the plain one for its missing power.
        loose.square = null;
        var plain = At(2, 2);
        int calls = 0;
        loose.ExecutePowerup(() => calls++);
        plain.ExecutePowerup(() => calls++);
        Assert.Equal(2, calls);
        Assert.False(loose.executed);
        Assert.False(_board.Controller.mIsPowerUpApplied);
        // Frames are run so that an effect starting late would still be caught by the check that
        // nothing went.
        _board.Frames(10);
        Assert.Equal("", Taken());
    }

    /// <summary>
    /// The second bomb is two columns from the first, inside its radius of 3. Cell (5,7) is five
    /// columns from the first and three from the second, so only the chain can take it, while (5,9)
    /// is five columns from the second and stays.
    /// </summary>
    [Fact]
    public void A_bomb_sets_off_the_bomb_it_destroys_and_each_bubble_goes_once()
    {
        var first = Power(5, 2, Powerups.FIRE);
        var second = Power(5, 4, Powerups.FIRE);
        first.ExecutePowerup(null);
        _board.Frames(120);
        Assert.True(second.executed);
        Assert.Equal(2, Bombs);
        // Beyond the first bomb's reach, within the second's.
        Assert.Contains("5,7", Taken().Split(' '));
        Assert.DoesNotContain("5,9", Taken().Split(' '));
        // A bubble destroyed twice would raise more events than there are cells taken.
        Assert.Equal(Taken().Split(' ').Length, _board.DestroyEvents.Count);
    }

    /// <summary>
    /// The bomb is five columns from the other water bubble, beyond its radius of 3. That bubble
    /// must therefore be taken by the wave, yet its executed flag stays false.
    /// </summary>
    [Fact]
    public void The_water_wave_sets_off_a_bomb_in_its_row_but_not_another_water_bubble()
    {
        var water = Power(4, 2, Powerups.WATER);
        var otherWater = Power(4, 10, Powerups.WATER); // out of the bomb's reach: only the wave takes it
        Power(4, 5, Powerups.FIRE);
        water.ExecutePowerup(null);
        _board.Wait(0.8f);
        Assert.True(MatchBoard.Taken(otherWater));
        Assert.False(otherWater.executed);
        Assert.Equal(1, Bombs);
    }

    /// <summary>
    /// newBall is not set here, so the wave runs along row 6 itself, and the expected eleven cells
    /// include the water bubble's own at column 3.
    /// </summary>
    [Fact]
    public void A_water_bubble_set_off_in_the_grid_washes_its_own_row_then_goes()
    {
        var water = Power(6, 3, Powerups.WATER);
        int calls = 0;
        water.ExecutePowerup(() => calls++);
        _board.Wait(0.8f);
        Assert.Equal(1, calls);
        Assert.Equal(Sorted(Enumerable.Range(0, 11).Select(c => $"6,{c}")), Taken());
        Assert.Equal(CharAnim.Celebration, GameHarness.HeroAnimState); // the hero took the power-up's flag and celebrates
    }

    /// <summary>
    /// Row 0 has no row above it, so a shot landing there falls back to its own row.
    /// </summary>
    [Fact]
    public void A_water_shot_in_the_top_row_washes_the_top_row()
    {
        var water = Power(0, 5, Powerups.WATER);
        water.newBall = true;
        water.ExecutePowerup(null);
        _board.Wait(0.8f);
        Assert.Equal(Sorted(Enumerable.Range(0, 11).Select(c => $"0,{c}")), Taken());
    }

    [Fact]
    public void A_water_shot_washes_the_row_of_the_bubble_above_it()
    {
        // Setting newBall and latestLaunchedBall makes a grid bubble stand in as the shot just
        // fired. The wave then takes row 5, and of row 6 only the shot itself goes: twelve cells
        // in all.
        var water = Power(6, 3, Powerups.WATER);
        water.newBall = true;
        _board.Controller.latestLaunchedBall = water;
        int calls = 0;
        water.ExecutePowerup(() => calls++);
        _board.Wait(0.8f);
        Assert.Equal(1, calls);
        Assert.Equal(Sorted(Enumerable.Range(0, 11).Select(c => $"5,{c}").Append("6,3")), Taken());
    }

    /// <summary>
    /// From (6,4) the vine clears rows 0 to 5 of column 4 and then its own cell, seven cells in
    /// all.
    /// </summary>
    [Fact]
    public void The_vine_takes_the_column_above_and_then_the_vine_bubble()
    {
        var vine = Power(6, 4, Powerups.GROW);
        int calls = 0;
        vine.ExecutePowerup(() => calls++);
        _board.Wait(4f);
        Assert.Equal(1, calls);
        Assert.Equal(CharAnim.Celebration, GameHarness.HeroAnimState); // the hero took the power-up's flag and celebrates
        Assert.Equal(Sorted(Enumerable.Range(0, 6).Select(r => $"{r},4").Append("6,4")), Taken());
    }

    [Fact]
    public void A_plain_landing_sets_off_every_power_up_bubble_touching_it_and_calls_back_after_each()
    {
        var shot = At(5, 5);
        var bomb = Power(5, 4, Powerups.TRIPLE);
        var water = Power(5, 6, Powerups.WATER);
        int calls = 0;
        shot.ExecutPowerupsAround(() => calls++);
        // Both neighbours are marked and executed before any frame has run; their callbacks are
        // counted after the wait, one for each power-up.
        Assert.NotNull(bomb.GetComponent<WaitForDestroyComponent>());
        Assert.NotNull(water.GetComponent<WaitForDestroyComponent>());
        Assert.True(bomb.executed && water.executed);
        _board.Wait(1f);
        Assert.Equal(2, calls);
        Assert.True(MatchBoard.Taken(bomb) && MatchBoard.Taken(water));
    }

    /// <summary>
    /// The bomb sits in column 5, outside the vine's column 4, so only being touched could set it
    /// off.
    /// </summary>
    [Fact]
    public void A_power_up_landing_does_not_set_off_its_neighbours_by_touching_them()
    {
        var vine = Power(6, 4, Powerups.GROW);
        var beside = Power(6, 5, Powerups.FIRE);
        int calls = 0;
        vine.ExecutPowerupsAround(() => calls++);
        _board.Wait(4f);
        Assert.Equal(1, calls);
        Assert.False(beside.executed);
        Assert.False(MatchBoard.Taken(beside));
        Assert.Equal(0, Bombs);
    }

    [Fact]
    public void A_plain_landing_skips_destroyed_neighbours_and_without_power_ups_calls_back_at_once()
    {
        var shot = At(5, 5);
        var gone = Power(5, 4, Powerups.FIRE);
        // The only neighbour with a power-up is flagged as destroyed, so nothing qualifies and the
        // callback has to come within the call, before any frame.
        gone.Destroyed = true;
        int calls = 0;
        shot.ExecutPowerupsAround(() => calls++);
        Assert.Equal(1, calls);
        Assert.False(gone.executed);
        Assert.False(_board.Controller.mIsPowerUpApplied);
    }
}
