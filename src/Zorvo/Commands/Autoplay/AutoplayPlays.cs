using Zorvo.Engine;
using Zorvo.Game;
using Zorvo.Hosting;

namespace Zorvo.Commands;

/// <summary>
/// Bot plays inside this process, one after another: one headless world per play. The game keeps its
/// level and controller state in process-wide statics, so two plays never run at once in one process;
/// parallel plays are separate processes (<see cref="AutoplayWorkers"/>).
/// </summary>
public sealed class AutoplayPlays
{
    /// <summary>Plays after which the memory mark of the soak is taken.</summary>
    public const int MemoryMarkAfter = 100;

    public long? MemoryAfterMark { get; private set; }
    public long MemoryAtEnd { get; private set; }
    public int Plays { get; private set; }

    /// <summary>Whether the bot may use the swap button.</summary>
    public bool MaySwap { get; init; } = true;

    /// <summary>Plays level <paramref name="level"/> (or the level file) once with <paramref name="seed"/>.</summary>
    /// <exception cref="LevelFileException">The level is malformed.</exception>
    public AutoplayRun PlayOnce(int? level, string? levelFile, int seed)
    {
        var errors = new ErrorCounter();
        Log.AddSink(errors);
        try
        {
            var choice = new HostChoice
            {
                Headless = true,
                Seed = seed,
                Audio = false,
                Settings = SettingsStore.InMemory(),
                Resources = new ResourceStore(AppEnvironment.ContentRoot),
            };
            using var host = choice.Open();
            var driver = (IFrameDriver)host;
            var first = GameSetup.Install(host.World, new GameLaunchOptions { Level = level, LevelFile = levelFile });
            host.World.Scenes.LoadSceneNow(first);
            var run = new AutoplayBot(new ScriptRunner(driver, TextWriter.Null, levelFile ?? $"level {level}")) { MaySwap = MaySwap }.Play();
            return run with { Level = level ?? run.Level, Errors = errors.Count };
        }
        finally
        {
            Log.RemoveSink(errors);
            Plays++;
            if (Plays == MemoryMarkAfter) MemoryAfterMark = Memory();
            MemoryAtEnd = Memory();
        }
    }

    /// <summary>Live managed memory after a full collection.</summary>
    private static long Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private sealed class ErrorCounter : ILogSink
    {
        public int Count;

        public void Write(LogLevel level, string line)
        {
            if (level >= LogLevel.Error) Interlocked.Increment(ref Count);
        }
    }
}
