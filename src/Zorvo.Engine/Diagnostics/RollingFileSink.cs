namespace Zorvo.Engine;

/// <summary>
/// Appends log lines to "zorvo.log" in a folder; when the file passes <see cref="MaxBytes"/> it becomes
/// "zorvo.1.log" (older ones shift up to <see cref="Keep"/>) and a new file is started.
/// </summary>
public sealed class RollingFileSink : ILogSink, IDisposable
{
    private readonly string _folder;
    private StreamWriter? _writer;
    private long _size;

    public RollingFileSink(string folder, long maxBytes = 1 << 20, int keep = 3)
    {
        _folder = folder;
        MaxBytes = maxBytes;
        Keep = keep;
        Directory.CreateDirectory(folder);
        Open();
    }

    public long MaxBytes { get; }
    public int Keep { get; }

    public string CurrentPath => Path.Combine(_folder, "zorvo.log");

    private void Open()
    {
        var fs = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = fs.Length;
        _writer = new StreamWriter(fs) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        if (_writer is null) return;
        _writer.WriteLine(line);
        _size += line.Length + 1;
        if (_size > MaxBytes) Roll();
    }

    private void Roll()
    {
        _writer?.Dispose();
        for (int i = Keep - 1; i >= 1; i--)
        {
            string from = Path.Combine(_folder, $"zorvo.{i}.log");
            string to = Path.Combine(_folder, $"zorvo.{i + 1}.log");
            if (File.Exists(from)) File.Move(from, to, overwrite: true);
        }
        File.Move(CurrentPath, Path.Combine(_folder, "zorvo.1.log"), overwrite: true);
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
