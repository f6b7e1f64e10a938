using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Platform.Analytics;

/// <summary>
/// The desktop's push messaging: a message is a file dropped into the <c>inbox/</c> folder of the data
/// folder, a <c>.json</c> file <c>{"from": "…", "text": "…"}</c> or a <c>.txt</c> file whose text is the
/// message and whose name is the sender. The folder is looked at every few seconds off the game thread;
/// each message is delivered on the game thread and its file moved to <c>inbox/shown/</c> (one that
/// cannot be read to <c>inbox/refused/</c>, with a warning), so nothing is shown twice or lost.
/// </summary>
public sealed class InboxMessaging : IDisposable
{
    public const string FolderName = "inbox";

    /// <summary>Largest message file read; a notice shows one line.</summary>
    public const int MaxBytes = 16 * 1024;

    private static readonly TimeSpan s_period = TimeSpan.FromSeconds(2);

    private readonly PlatformCallbacks _callbacks;
    private readonly string _folder;
    private readonly object _gate = new();
    private Action<PushMessage>? _received;
    private Timer? _timer;

    public InboxMessaging(PlatformCallbacks callbacks, string dataDir)
    {
        _callbacks = callbacks;
        _folder = Path.Combine(dataDir, FolderName);
    }

    public string Folder => _folder;

    /// <summary>Starts delivering messages; <paramref name="tokenReceived"/> gets this device's token (local, never sent anywhere).</summary>
    public void Subscribe(Action<string> tokenReceived, Action<PushMessage> messageReceived)
    {
        lock (_gate)
        {
            _received = messageReceived;
            _timer ??= new Timer(_ => Scan(), null, TimeSpan.Zero, s_period);
        }
        var token = "local-" + Guid.NewGuid().ToString("N");
        _callbacks.Post(() => tokenReceived(token), "messaging token");
    }

    /// <summary>Delivers the messages waiting in the folder now; safe from any thread (the timer calls it too).</summary>
    public void Scan()
    {
        lock (_gate)
        {
            if (_received is not { } received || !Directory.Exists(_folder)) return;
            string[] files;
            try
            {
                files = Directory.GetFiles(_folder).Where(f => f.EndsWith(".json", StringComparison.OrdinalIgnoreCase)
                    || f.EndsWith(".txt", StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).ToArray();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return;
            }
            foreach (var file in files)
            {
                var message = Read(file, out var problem);
                if (!MoveTo(file, message is null ? "refused" : "shown")) continue;
                if (message is null) Log.Warn($"Messaging: {file} is not a message ({problem}); moved to {FolderName}/refused");
                else _callbacks.Post(() => received(message), "messaging message");
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
            _received = null;
        }
    }

    private static PushMessage? Read(string file, out string problem)
    {
        problem = "";
        try
        {
            var text = CappedText.ReadFile(file, MaxBytes).Trim();
            if (!file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                return new PushMessage(Path.GetFileNameWithoutExtension(file), text);
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("from", out var from) && from.ValueKind == JsonValueKind.String
                && root.TryGetProperty("text", out var body) && body.ValueKind == JsonValueKind.String)
                return new PushMessage(from.GetString()!, body.GetString()!);
            problem = "a JSON message needs \"from\" and \"text\" texts";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
            return null;
        }
    }

    // Moved before it is delivered: a file that cannot be moved is left for a later look, never shown twice.
    private bool MoveTo(string file, string folder)
    {
        try
        {
            var target = Path.Combine(_folder, folder);
            Directory.CreateDirectory(target);
            File.Move(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"Messaging: {file} cannot be moved out of the inbox ({e.Message}); left for later");
            return false;
        }
    }
}
