/*
 * Checks how a window placement goes into a settings store and comes out again. Most tests save a
 * placement or a bare key into an in-memory store and read it through the Load helper, which
 * supplies the same default and minimum sizes throughout. One test leaves the store out and asks a
 * placement directly whether its position still fits a monitor.
 */
namespace Zorvo.Engine.Tests.Storage;

/// <summary>The window's size, position and fullscreen as the settings store keeps them between runs.</summary>
public sealed class WindowPlacementTests
{
    private static readonly (int Width, int Height) s_default = (540, 960), s_minimum = (270, 270);

    private static WindowPlacement Load(SettingsStore settings, (int, int)? asked = null) => WindowPlacement.Load(settings, s_default, s_minimum, asked);

    [Theory]
    [InlineData(600, 800, 40, 30, false)]
    [InlineData(960, 540, 0, 0, true)]
    public void A_placement_round_trips_through_the_settings(int width, int height, int x, int y, bool fullscreen)
    {
        var settings = SettingsStore.InMemory();
        new WindowPlacement(width, height, x, y, fullscreen).Save(settings);
        Assert.Equal(new WindowPlacement(width, height, x, y, fullscreen), Load(settings));
    }

    [Fact]
    public void Nothing_stored_opens_at_the_default_size_where_the_system_puts_it()
    {
        var p = Load(SettingsStore.InMemory());
        Assert.Equal(new WindowPlacement(540, 960, null, null, false), p);
    }

    [Fact]
    public void A_size_from_the_command_line_wins_and_stored_sizes_keep_to_the_limits()
    {
        var settings = SettingsStore.InMemory();
        // The width is under the 270 minimum and the height over MaxSide, so one placement covers
        // both limits.
        new WindowPlacement(10, 99999, 5, 5, false).Save(settings);
        var stored = Load(settings);
        Assert.Equal((270, WindowPlacement.MaxSide), (stored.Width, stored.Height));
        var asked = Load(settings, (960, 540));
        Assert.Equal((960, 540), (asked.Width, asked.Height));
    }

    [Theory]
    [InlineData(40, 30, true)]
    [InlineData(-500, 30, true)] // partly off to the left, its right part still shows
    [InlineData(-590, 30, false)]
    [InlineData(1900, 30, false)] // a monitor on the right that is gone
    [InlineData(40, -10, false)] // the title bar would be above the screen
    [InlineData(40, 1050, false)]
    public void A_stored_position_is_used_only_while_the_window_stays_on_the_monitor(int x, int y, bool used)
    {
        // The area passed below is 1856 wide. At x = -500 a strip of 100 of the 600 still shows
        // and the position holds; at -590 only 10 is left and it is dropped.
        var p = new WindowPlacement(600, 800, x, y, false);
        Assert.Equal(used ? (x, y) : null, p.PositionOn(1920 - 64, 1080));
    }

    [Fact]
    public void Half_a_position_is_no_position()
    {
        var settings = SettingsStore.InMemory();
        // With no y stored beside it, Load must give up the x as well.
        settings.SetInt(WindowPlacement.XKey, 40);
        Assert.Null(Load(settings).X);
    }
}
