using System.Globalization;
using System.Text;

namespace Zorvo.Engine;

/// <summary>
/// Reads outside text (level files, replay scripts) up to a size cap, so that a huge file or an endless
/// device (/dev/zero, a pipe that never ends) fails at once instead of filling memory. The text is decoded
/// as UTF-8 unless a byte order mark says otherwise.
/// </summary>
public static class CappedText
{
    /// <exception cref="IOException">The file cannot be read, is a folder, or holds more than <paramref name="maxBytes"/>.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public static string ReadFile(string path, int maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        return Read(stream, maxBytes);
    }

    /// <exception cref="IOException">The stream holds more than <paramref name="maxBytes"/> or cannot be read.</exception>
    public static string Read(Stream stream, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var bytes = new MemoryStream();
        int n;
        while ((n = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, maxBytes + 1L - bytes.Length))) > 0)
        {
            bytes.Write(buffer, 0, n);
            if (bytes.Length > maxBytes) throw new IOException($"it is larger than the {Size(maxBytes)} allowed");
        }
        bytes.Position = 0;
        using var reader = new StreamReader(bytes, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Size(int bytes) => bytes % (1 << 20) == 0
        ? string.Create(CultureInfo.InvariantCulture, $"{bytes >> 20} MB")
        : string.Create(CultureInfo.InvariantCulture, $"{bytes} bytes");
}
