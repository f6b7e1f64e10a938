using System.Globalization;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Platform.Analytics;

/// <summary>
/// The analytics record kept in the data folder: <c>analytics.jsonl</c>, one JSON object per line with
/// the time (UTC) and either an event with its parameters in order, a user property, or a session start.
/// Each line is written whole and flushed, so a crash loses no earlier line; past
/// <see cref="MaxBytes"/> the file is moved to <c>analytics.1.jsonl</c> (replacing an older one).
/// </summary>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long MaxBytes = 8 << 20;

    private readonly object _gate = new();
    private readonly string _path;
    private readonly WallClock _clock;
    private FileStream? _stream;
    private bool _failed;

    public AnalyticsFile(string dataDir, WallClock clock)
    {
        _path = Path.Combine(dataDir, FileName);
        _clock = clock;
    }

    public void Event(string name, IReadOnlyList<AnalyticsParameter> parameters) => Write(w =>
    {
        w.WriteString("event", name);
        w.WriteStartObject("parameters");
        foreach (var p in parameters)
        {
            if (p.Value is long n) w.WriteNumber(p.Name, n);
            else w.WriteString(p.Name, Convert.ToString(p.Value, CultureInfo.InvariantCulture));
        }
        w.WriteEndObject();
    });

    public void Property(string name, string value) => Write(w =>
    {
        w.WriteString("property", name);
        w.WriteString("value", value);
    });

    public void Session(string service) => Write(w => w.WriteString("session", service));

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
        }
    }

    private void Write(Action<Utf8JsonWriter> body)
    {
        using var line = new MemoryStream();
        using (var w = new Utf8JsonWriter(line))
        {
            w.WriteStartObject();
            w.WriteString("time", _clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            body(w);
            w.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        lock (_gate)
        {
            if (_failed) return;
            try
            {
                var stream = Open();
                stream.Write(line.GetBuffer(), 0, (int)line.Length);
                stream.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said once: analytics are never worth a log line per event.
                _failed = true;
                Log.Warn($"Analytics: {_path} cannot be written ({e.Message}); events are no longer kept in it this run");
            }
        }
    }

    private FileStream Open()
    {
        if (_stream is not null && _stream.Length < MaxBytes) return _stream;
        if (_stream is not null)
        {
            _stream.Dispose();
            _stream = null;
            File.Move(_path, Path.ChangeExtension(_path, ".1.jsonl"), overwrite: true);
        }
        _stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return _stream;
    }
}
