using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>
/// The last document fetched, kept in the data folder so that the next start (offline too) plays with
/// it and the next fetch can ask the server whether it changed (If-None-Match with its ETag).
/// </summary>
public sealed record CachedDocument(string Url, string? ETag, DateTime FetchedAtUtc, CacheRules Rules, string Body)
{
    public const string FileName = "remote-config.json";

    /// <summary>Largest cache file or document read: a configuration is a few kilobytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The cached document in <paramref name="path"/>; null when there is none or it cannot be used (said in the log).</summary>
    public static CachedDocument? Load(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(CappedText.ReadFile(path, MaxBytes));
            var root = document.RootElement;
            double? lifetime = root.TryGetProperty("serverLifetimeSeconds", out var l) && l.ValueKind == JsonValueKind.Number ? l.GetDouble() : null;
            return new CachedDocument(
                root.GetProperty("url").GetString() ?? "",
                root.TryGetProperty("etag", out var e) ? e.GetString() : null,
                DateTime.Parse(root.GetProperty("fetchedAt").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal),
                new CacheRules(lifetime is { } s ? TimeSpan.FromSeconds(s) : null, true),
                root.GetProperty("body").GetString() ?? "");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException
            or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warn($"Remote configuration: the cached document {path} cannot be used ({e.Message}); it will be replaced by the next fetch");
            return null;
        }
    }

    /// <summary>Writes the cache file atomically (a crash leaves the old or the new one); a failure is logged.</summary>
    public void Save(string path)
    {
        var temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                writer.WriteString("url", Url);
                if (ETag is not null) writer.WriteString("etag", ETag);
                writer.WriteString("fetchedAt", FetchedAtUtc.ToString("O", CultureInfo.InvariantCulture));
                if (Rules.ServerLifetime is { } lifetime) writer.WriteNumber("serverLifetimeSeconds", lifetime.TotalSeconds);
                writer.WriteString("body", Body);
                writer.WriteEndObject();
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Remote configuration: the fetched document cannot be kept in {path} ({e.Message}); the next start uses the built-in defaults");
        }
    }

    public static string BodyOf(byte[] bytes) => new UTF8Encoding(false, true).GetString(bytes);
}
