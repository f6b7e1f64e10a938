using System.Diagnostics;

namespace Zorvo.Commands;

/// <summary>
/// "12/100 levels, 0:41 elapsed, about 4:59 left" on standard error, rewritten in place; only when
/// standard error is a terminal, so piped and JSON output never carry it.
/// </summary>
public sealed class ProgressLine
{
    private readonly int _total;
    private readonly string _unit;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly bool _shown = !Console.IsErrorRedirected;
    private readonly object _gate = new();

    public ProgressLine(int total, string unit)
    {
        _total = total;
        _unit = unit;
    }

    public TimeSpan Elapsed => _clock.Elapsed;

    public void Report(int done)
    {
        if (!_shown) return;
        var elapsed = _clock.Elapsed;
        string left = done == 0 ? "?" : Format(elapsed * ((double)(_total - done) / done));
        lock (_gate) Console.Error.Write($"\r{done}/{_total} {_unit}, {Format(elapsed)} elapsed, about {left} left   ");
    }

    /// <summary>Takes the line away before the results are printed.</summary>
    public void Clear()
    {
        if (_shown) lock (_gate) Console.Error.Write("\r" + new string(' ', 72) + "\r");
    }

    private static string Format(TimeSpan t) => t.TotalHours >= 1 ? t.ToString(@"h\:mm\:ss") : t.ToString(@"m\:ss");
}
