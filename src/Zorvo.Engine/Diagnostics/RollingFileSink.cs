using System.Text;

namespace Zorvo.Engine;

/// <summary>
/// Appends log lines to "zorvo.log" in a folder. When the file passes <see cref="MaxBytes"/> it becomes
/// "zorvo.1.log", older ones shift up to "zorvo.<see cref="Keep"/>.log" (the oldest drops off) and a new
/// file is started; at most Keep old files are kept beside the current one.
/// </summary>
public sealed class RollingFileSink : ILogSink, IDisposable
{
    private static readonly int s_newlineBytes = Encoding.UTF8.GetByteCount(Environment.NewLine);
    private readonly string _folder;
    private StreamWriter? _writer;
    private long _size;

    public RollingFileSink(string folder, long maxBytes = 1 << 20, int keep = 3)
    {
        if (maxBytes <= 0) throw new ArgumentOutOfRangeException(nameof(maxBytes), maxBytes, "the log file size limit must be positive");
        if (keep < 0) throw new ArgumentOutOfRangeException(nameof(keep), keep, "the number of old log files kept cannot be negative");
        _folder = folder;
        MaxBytes = maxBytes;
        Keep = keep;
        Directory.CreateDirectory(folder);
        Open();
    }

    /// <summary>Size in bytes past which the current file is rolled.</summary>
    public long MaxBytes { get; }

    /// <summary>Number of old files kept beside the current one.</summary>
    public int Keep { get; }

    public const string FileName = "zorvo.log";

    public string CurrentPath => Path.Combine(_folder, FileName);

    private void Open()
    {
        var fs = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _size = fs.Length;
        _writer = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string line)
    {
        if (_writer is null) return;
        _writer.WriteLine(line);
        _size += Encoding.UTF8.GetByteCount(line) + s_newlineBytes;
        if (_size > MaxBytes) Roll();
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        try
        {
            if (Keep == 0)
            {
                File.Delete(CurrentPath);
            }
            else
            {
                for (int i = Keep - 1; i >= 1; i--)
                {
                    string from = Path.Combine(_folder, $"zorvo.{i}.log");
                    if (File.Exists(from)) File.Move(from, Path.Combine(_folder, $"zorvo.{i + 1}.log"), overwrite: true);
                }
                File.Move(CurrentPath, Path.Combine(_folder, "zorvo.1.log"), overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Logging must go on: keep appending to the current file and try again another MaxBytes later.
            Open();
            _size = 0;
            return;
        }
        Open();
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }
}
