using System.Diagnostics;
using System.Reflection;

namespace Zorvo.Engine.Tests.Storage;

/// <summary>
/// Kills a real process in the middle of its flushes, again and again, and reopens what it left. The
/// child (StoreKiller) writes one generation of large values per flush and says on its output when a
/// flush begins and ends, so each kill lands inside a flush.
/// </summary>
public sealed class SettingsDurabilityTests : IDisposable
{
    private const int ValueLength = 1 << 20;
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private static string ChildPath =>
        typeof(SettingsDurabilityTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreKiller").Value ?? throw new InvalidOperationException("the StoreKiller path was not recorded at build time");

    private static string Blob(int gen, int length)
    {
        string head = $"{gen}:", tail = $":{gen}";
        return head + new string((char)('a' + gen % 26), length - head.Length - tail.Length) + tail;
    }

    private Process StartChild()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet)) dotnet = "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(ChildPath);
        info.ArgumentList.Add(_dir.Path);
        info.ArgumentList.Add(ValueLength.ToString());
        return Process.Start(info) ?? throw new InvalidOperationException("the child process did not start");
    }

    private static string NextLine(Process child)
    {
        return child.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"the child ended early (exit {(child.HasExited ? child.ExitCode : -1)}): {child.StandardError.ReadToEnd()}");
    }

    /// <summary>Opens the store as the game would and checks it holds one whole generation.</summary>
    private int CheckStore()
    {
        using var log = new LogCapture();
        var store = SettingsStore.Open(_dir.Path);
        Assert.Empty(log.Lines);
        Assert.DoesNotContain(_dir.Names(), n => n.Contains("corrupt"));
        int gen = store.GetInt("gen", -1);
        if (gen == -1)
        {
            Assert.False(store.HasKey("blob"));
            return 0;
        }
        Assert.Equal(gen * 0.5f, store.GetFloat("half"));
        Assert.Equal(Blob(gen, ValueLength), store.GetString("blob"));
        Assert.Equal(Blob(gen, 64), store.GetString("tail"));
        return gen;
    }

    [Fact]
    public void A_process_killed_during_a_flush_leaves_the_old_or_the_new_store_never_a_torn_one()
    {
        var random = new GameRandom(20261222);
        int known = 0;
        int leftTemporary = 0;
        const int rounds = 30;
        for (int round = 0; round < rounds; round++)
        {
            using var child = StartChild();
            int begun = -1;
            try
            {
                // The store the previous child left (and any temporary file of its last flush) must open cleanly.
                Assert.Equal($"ready {known}", NextLine(child));
                int flushesBeforeKill = random.Range(1, 4);
                for (int seen = 0; seen < flushesBeforeKill;)
                {
                    var line = NextLine(child);
                    if (line.StartsWith("begin ", StringComparison.Ordinal))
                    {
                        begun = int.Parse(line.AsSpan(6));
                        seen++;
                    }
                }
                // Land somewhere inside the flush that just began: writing, syncing or renaming.
                Thread.SpinWait(random.Range(0, 100_000));
            }
            finally
            {
                try
                {
                    child.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // It had already ended; the reads above say why.
                }
                child.WaitForExit();
            }
            if (File.Exists(_dir.File("settings.json.tmp"))) leftTemporary++;

            // Every flush that had ended before the kill is there; the one under way is there whole or not at all.
            int gen = CheckStore();
            Assert.True(gen >= begun - 1, $"round {round}: flush {begun - 1} had ended but the store holds {gen}");
            known = gen;
        }
        Assert.True(known >= rounds, $"the children got through {known} flushes");
        // Most kills should have caught a flush half done; otherwise this test proves little.
        Assert.True(leftTemporary > 0, "no kill landed inside a flush");
        Console.WriteLine($"{leftTemporary} of {rounds} kills left a half-written temporary file");
    }
}
