using System.Text;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Platform.Java.Simulated;

/// <summary>
/// Where the simulated SDK's analytics go: one JSON object per event, appended to
/// "publisher-sdk/analytics.jsonl" in the data folder (and kept in memory, where tests read it).
/// Written on the Java side's thread, so logging an event never waits on the disk. A file that cannot
/// be written is reported once; the events stay in memory.
/// </summary>
public sealed class SdkAnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly string? _path;
    private readonly IJavaSideThread _thread;
    private readonly Func<DateTime> _utcNow;
    private bool _fileFailed;
    private int _sequence;

    internal SdkAnalyticsLog(string? folder, IJavaSideThread thread, Func<DateTime> utcNow)
    {
        _path = folder is null ? null : Path.Combine(folder, FileName);
        _thread = thread;
        _utcNow = utcNow;
    }

    /// <summary>The file events are appended to; null when the run keeps them in memory.</summary>
    public string? FilePath => _path;

    /// <summary>The events written so far, as their JSON lines.</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>Records one event of <paramref name="sink"/> (the SDK's own analytics, Flurry, TreasureData, AppsFlyer).</summary>
    internal void Write(string sink, string name, IReadOnlyDictionary<string, string>? parameters = null, string? table = null)
    {
        var at = _utcNow();
        int n = Interlocked.Increment(ref _sequence);
        var line = Line(n, at, sink, name, parameters, table);
        lock (_gate) _lines.Add(line);
        if (_path is null) return;
        _thread.Run(() => Append(line), "analytics file");
    }

    private void Append(string line)
    {
        lock (_gate)
        {
            if (_fileFailed) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                File.AppendAllText(_path!, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _fileFailed = true;
                Log.Warn($"Publisher SDK: analytics cannot be written to {_path} ({e.Message}); they are kept in memory only");
            }
        }
    }

    private static string Line(int n, DateTime at, string sink, string name, IReadOnlyDictionary<string, string>? parameters, string? table)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("n", n);
            json.WriteString("time", at.ToString("yyyy-MM-ddTHH:mm:ssZ", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("sink", sink);
            json.WriteString("event", name);
            if (table is not null) json.WriteString("table", table);
            json.WriteStartObject("params");
            foreach (var (k, v) in parameters ?? new Dictionary<string, string>()) json.WriteString(k, v);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
