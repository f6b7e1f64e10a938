using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// A shipped level standing still in the window, nobody touching it: what it costs to leave the game
/// open. Measured in wall seconds rather than frames, since a still window runs none; the report gives
/// the process's CPU time per second (100 = one core) and the frames that ran meanwhile.
/// </summary>
public sealed class IdleCase : IBenchCase
{
    public const int Level = 1;

    public string Name => "idle";

    public string Description => $"level {Level} left standing in the window (CPU per second; window only)";

    /// <summary>The board slides in and the decorations come to rest first.</summary>
    public double WarmupSeconds => World.DecorationRestSeconds + 4;

    public double? MeasureSeconds => 10;

    public void Setup(World world) =>
        world.Scenes.LoadSceneNow(GameSetup.Install(world, new GameLaunchOptions { Level = Level }));

    public void BeforeFrame(World world, int frame) { }

    public IDictionary<string, object>? Extra(World world) =>
        world.BusyReason is { } why ? new Dictionary<string, object> { ["lastBusy"] = why } : null;
}
