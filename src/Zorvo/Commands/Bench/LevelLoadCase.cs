using System.Diagnostics;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands.Bench;

/// <summary>
/// Level start-up on a full board: parse, 781 slots, 770 bubbles, neighbour links and the occupancy scan,
/// from loading the scene until the pre-play banner. Extra figures: "loadMs" (median of the timed loads),
/// "loadColdMs" (the very first load) and "loads"; the frames measured afterwards play the loaded level.
/// </summary>
public sealed class LevelLoadCase : IBenchCase
{
    private const int TimedLoads = 10;
    private readonly List<double> _loads = new();
    private double _cold;

    public string Name => "level-load";

    public string Description => "starting a level of 70 full rows until the pre-play banner";

    public void Setup(World world)
    {
        var text = GameBenchLevels.FullBoard();
        _cold = TimeLoad(world, () => GameBenchLevels.StartGame(world, text));
        for (int i = 0; i < TimedLoads; i++)
            _loads.Add(TimeLoad(world, () => world.Scenes.LoadSceneNow(GameScene.Name)));
    }

    /// <summary>Milliseconds from the scene load to the frame in which the banner state is entered.</summary>
    private static double TimeLoad(World world, Action load)
    {
        bool banner = false;
        void OnStatus(GameState s) => banner |= s == GameState.PrePlayBanner;
        var sw = Stopwatch.StartNew();
        load();
        // After the load: starting a session drops every listener; the banner comes frames later.
        GameEvent.OnStatus += OnStatus;
        for (int i = 0; i < 60 && !banner; i++) world.Frame(1f / 60f);
        sw.Stop();
        GameEvent.OnStatus -= OnStatus;
        if (!banner) throw new InvalidOperationException("the level did not reach the pre-play banner");
        return sw.Elapsed.TotalMilliseconds;
    }

    public void BeforeFrame(World world, int frame) { }

    public IDictionary<string, object>? Extra(World world)
    {
        var sorted = _loads.OrderBy(x => x).ToArray();
        return new Dictionary<string, object>
        {
            ["loadMs"] = Math.Round(sorted[sorted.Length / 2], 3),
            ["loadColdMs"] = Math.Round(_cold, 3),
            ["loads"] = sorted.Length,
        };
    }
}
