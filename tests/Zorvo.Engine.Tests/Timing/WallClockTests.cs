/*
 * Checks the calendar clock behind WallTime and the text form of its moments. The harness's host
 * carries a manual clock, so the time read is one the tests control: it starts at a fixed moment,
 * moves with the frames unless told not to, and can be set, advanced or turned back. Text is
 * written and parsed in the clock's culture, so a round trip needs the same culture on both sides.
 */
using System.Globalization;
using Zorvo.Engine.Tests.Core;

namespace Zorvo.Engine.Tests.Timing;

public sealed class WallClockTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void A_headless_world_starts_at_the_fixed_moment_and_moves_with_its_frames()
    {
        Assert.Equal(ManualWallClock.DefaultStart, WallTime.Now);
        _h.Frames(60);
        // 60 frames of 1/60 s make one second; the tolerance allows for rounding in the sum.
        Assert.Equal(ManualWallClock.DefaultStart.AddSeconds(1), WallTime.Now, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void A_test_sets_advances_and_turns_back_the_clock_and_utc_follows_the_offset()
    {
        var clock = _h.Host.WallClock;
        clock.UtcOffset = TimeSpan.FromHours(2);
        clock.Set(new DateTime(2026, 6, 30, 23, 59, 0));
        clock.Advance(TimeSpan.FromSeconds(1500));
        // 1500 s is 25 minutes, which carries 23:59 over midnight and into the next month. UTC is
        // two hours behind and so still on 30 June.
        Assert.Equal(new DateTime(2026, 7, 1, 0, 24, 0), WallTime.Now);
        Assert.Equal(new DateTime(2026, 6, 30, 22, 24, 0), WallTime.UtcNow);
        Assert.Equal(DateTimeKind.Utc, WallTime.UtcNow.Kind);
        clock.Advance(TimeSpan.FromHours(-1));
        Assert.Equal(new DateTime(2026, 6, 30, 23, 24, 0), WallTime.Now);
    }

    [Fact]
    public void A_clock_that_does_not_follow_frames_stands_still()
    {
        _h.Host.WallClock.FollowsFrames = false;
        _h.Frames(120);
        Assert.Equal(ManualWallClock.DefaultStart, WallTime.Now);
    }

    [Fact]
    public void The_invariant_text_form_is_month_first_with_the_long_time_and_reads_back()
    {
        // Day and month are both under 13, so swapping them would still parse but give another
        // date.
        var moment = new DateTime(2026, 3, 4, 17, 5, 9);
        var text = WallTime.ToText(moment);
        Assert.Equal("03/04/2026 17:05:09", text);
        Assert.True(WallTime.TryParseText(text, out var back));
        Assert.Equal(moment, back);
    }

    [Fact]
    public void A_moment_is_written_and_read_in_the_clocks_culture()
    {
        // InvariantCulture is read-only, so its formats can be changed only on a clone.
        var dayFirst = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        dayFirst.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        dayFirst.DateTimeFormat.DateSeparator = ".";
        _h.Host.WallClock.SetCulture(dayFirst);
        var moment = new DateTime(2026, 3, 4, 17, 5, 9);

        var text = WallTime.ToText(moment);

        Assert.Equal("04.03.2026 17:05:09", text);
        Assert.True(WallTime.TryParseText(text, out var back));
        Assert.Equal(moment, back);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("yesterday")]
    [InlineData("13/45/2026 10:00:00")]
    public void Text_that_is_no_moment_is_reported_not_thrown(string? text)
    {
        // The last case has the right shape but a month 13 and a day 45, so a matching pattern
        // alone is not enough.
        Assert.False(WallTime.TryParseText(text, out _));
    }

    [Fact]
    public void The_minimum_moment_has_a_text_of_its_own()
    {
        Assert.Equal("01/01/0001 00:00:00", WallTime.ToText(DateTime.MinValue));
    }
}
