using System.Collections;
using System.Globalization;

namespace Zorvo.Platform;

/// <summary>
/// What a fake service was asked, one line per call: the member name and its arguments, written the
/// same way everywhere (<c>LogEvent(PreFailedBanner, level_name=3)</c>) so tests compare plain strings.
/// Safe to write from any thread.
/// </summary>
public sealed class CallLog
{
    private readonly object _gate = new();
    private readonly List<string> _calls = new();

    /// <summary>The calls so far, oldest first (a copy).</summary>
    public IReadOnlyList<string> Calls
    {
        get
        {
            lock (_gate) return _calls.ToArray();
        }
    }

    /// <summary>Calls to <paramref name="member"/> so far.</summary>
    public IReadOnlyList<string> Of(string member) => Calls.Where(c => c.StartsWith(member + "(", StringComparison.Ordinal)).ToArray();

    public void Add(string member, params object?[] args)
    {
        var line = $"{member}({string.Join(", ", args.Select(Format))})";
        lock (_gate) _calls.Add(line);
    }

    public void Clear()
    {
        lock (_gate) _calls.Clear();
    }

    public override string ToString() => string.Join("\n", Calls);

    internal static string Format(object? value) => value switch
    {
        null => "null",
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IDictionary d => "{" + string.Join(", ", d.Keys.Cast<object>().Select(k => $"{Format(k)}={Format(d[k])}")) + "}",
        IEnumerable e => "[" + string.Join(", ", e.Cast<object?>().Select(Format)) + "]",
        _ => value.ToString() ?? "",
    };
}
