/*
 * Tests the static log: level filtering, exception formatting, isolation of failing sinks, and the
 * rolling file sink with its size limit and file count. The minimum level and the sink list are
 * shared by the whole process, so each test puts back what it changes: Dispose restores the level,
 * and sinks are removed again or held in a using. The rolling tests write into a temporary folder
 * and judge the result by the names, lengths and contents found there.
 */
using Zorvo.Engine.Tests.Storage;

namespace Zorvo.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _dir = new();
    /// <summary>
    /// Read before the test body runs, because xUnit builds a new instance for each case; Dispose
    /// then restores the level the test found.
    /// </summary>
    private readonly LogLevel _level = Log.MinimumLevel;

    public void Dispose()
    {
        Log.MinimumLevel = _level;
        _dir.Dispose();
    }

    private sealed class ThrowingSink(Exception e) : ILogSink
    {
        public void Write(LogLevel level, string line) => throw e;
    }

    [Theory]
    [InlineData(LogLevel.Debug, "DEBUG,INFO,WARN,ERROR")]
    [InlineData(LogLevel.Info, "INFO,WARN,ERROR")]
    [InlineData(LogLevel.Warning, "WARN,ERROR")]
    [InlineData(LogLevel.Error, "ERROR")]
    public void Lines_below_the_minimum_level_are_dropped(LogLevel minimum, string expected)
    {
        using var log = new LogCapture();
        Log.MinimumLevel = minimum;
        Log.Debug("d");
        Log.Info("i");
        Log.Warn("w");
        Log.Error("e");
        // A line starts with the timestamp, then a space and the level, so field 1 of the split is
        // the level name. Joining those names shows both which lines passed and their order.
        Assert.Equal(expected, string.Join(",", log.Lines.Select(l => l.Split(' ')[1])));
    }

    [Fact]
    public void An_exception_is_logged_with_where_it_happened_and_its_stack()
    {
        using var log = new LogCapture();
        try
        {
            // Really thrown rather than just constructed, since an exception has no stack trace
            // until it is thrown.
            throw new InvalidOperationException("went wrong");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving");
        }
        var line = Assert.Single(log.Lines);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z ERROR Saving: System.InvalidOperationException: went wrong", line);
        // The method's own name can only come from the stack trace, so this proves the stack is
        // part of the same single entry.
        Assert.Contains(nameof(An_exception_is_logged_with_where_it_happened_and_its_stack), line);
    }

    [Theory]
    [InlineData(typeof(IOException))]
    [InlineData(typeof(ObjectDisposedException))]
    [InlineData(typeof(InvalidOperationException))]
    public void A_failing_sink_neither_throws_into_the_game_nor_stops_the_other_sinks(Type failure)
    {
        var bad = new ThrowingSink((Exception)Activator.CreateInstance(failure, "sink broke")!);
        Log.AddSink(bad);
        try
        {
            using var log = new LogCapture();
            Log.Warn("still heard");
            Assert.Single(log.Lines);
        }
        finally
        {
            // Without this the throwing sink would stay registered and receive the lines of later
            // tests.
            Log.RemoveSink(bad);
        }
    }

    [Fact]
    public void The_rolling_file_rolls_past_its_size_and_keeps_the_newest_files()
    {
        using (var sink = new RollingFileSink(_dir.Path, maxBytes: 1000, keep: 2))
        {
            for (int i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3} " + new string('x', 86));
        }
        Assert.Equal(new[] { "zorvo.1.log", "zorvo.2.log", "zorvo.log" }, _dir.Names());
        // The limit may be passed by about one line: each is 95 characters plus a line break, so
        // 1100 leaves room for that.
        foreach (var name in _dir.Names()) Assert.InRange(new FileInfo(_dir.File(name)).Length, 0, 1100);
        var newest = File.ReadAllLines(_dir.File("zorvo.log"));
        var previous = File.ReadAllLines(_dir.File("zorvo.1.log"));
        Assert.EndsWith("x", newest[^1]);
        Assert.StartsWith("line 099", newest[^1]);
        // Characters 5 to 7 hold the three-digit number after "line ". The oldest line of the
        // current file must follow the last line of the previous one, so no line is lost or
        // repeated at a roll.
        Assert.Equal(int.Parse(previous[^1][5..8]) + 1, int.Parse(newest[0][5..8]));
    }

    [Fact]
    public void The_rolling_file_counts_bytes_not_characters()
    {
        using (var sink = new RollingFileSink(_dir.Path, maxBytes: 1000, keep: 1))
        {
            // 100 characters but 200 bytes a line.
            for (int i = 0; i < 50; i++) sink.Write(LogLevel.Info, new string('é', 100));
        }
        // Counting characters would let roughly ten lines, about 2000 bytes, into a file; 1300
        // allows 1000 bytes plus one 200-byte line.
        Assert.InRange(new FileInfo(_dir.File("zorvo.log")).Length, 0, 1300);
        Assert.InRange(new FileInfo(_dir.File("zorvo.1.log")).Length, 0, 1300);
    }

    [Fact]
    public void The_rolling_file_goes_on_from_the_size_it_finds()
    {
        // Leaves 991 bytes in place, so the 25 characters written next pass 1000 only if the sink
        // starts from the existing length.
        File.WriteAllText(_dir.File("zorvo.log"), new string('o', 990) + "\n");
        using (var sink = new RollingFileSink(_dir.Path, maxBytes: 1000, keep: 3))
            sink.Write(LogLevel.Info, "this one passes the limit");
        Assert.True(File.Exists(_dir.File("zorvo.1.log")));
    }

    [Fact]
    public void A_rolling_file_that_cannot_roll_keeps_writing_where_it_can()
    {
        using var sink = new RollingFileSink(_dir.Path, maxBytes: 100, keep: 2);
        // A folder in the way of the rolled file makes the roll fail.
        Directory.CreateDirectory(_dir.File("zorvo.1.log"));
        // Ten lines of 40 characters pass the 100-byte limit several times over, so rolls are
        // attempted while the folder blocks them, and none may throw.
        for (int i = 0; i < 10; i++) sink.Write(LogLevel.Info, new string('z', 40));
        Directory.Delete(_dir.File("zorvo.1.log"));
        // With the folder gone the same sink must roll again, which shows that a failed roll does
        // not disable rolling for good.
        for (int i = 0; i < 10; i++) sink.Write(LogLevel.Info, new string('y', 40));
        Assert.True(File.Exists(_dir.File("zorvo.1.log")));
        Assert.Contains("y", File.ReadAllText(_dir.File("zorvo.log")));
    }
}
