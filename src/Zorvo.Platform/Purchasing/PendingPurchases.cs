using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Platform.Purchasing;

/// <summary>A purchase the store has charged and the game has not yet taken (consumed).</summary>
public sealed record PendingPurchase(string TransactionId, string ProductId, string Price, DateTime CompletedUtc);

/// <summary>
/// The purchases charged and not yet consumed, kept in a file of the data folder so that one charged just
/// before a crash is handed to the game again at the next start. Every change rewrites the whole file
/// atomically; without a folder the list lives in memory only.
/// </summary>
internal sealed class PendingPurchases
{
    private readonly object _gate = new();
    private readonly string? _path;
    private readonly List<PendingPurchase> _items = new();

    public PendingPurchases(string? dataFolder)
    {
        if (dataFolder is null) return;
        _path = Path.Combine(dataFolder, "store", "pending-purchases.json");
        Load(_path);
    }

    public string? FilePath => _path;

    public IReadOnlyList<PendingPurchase> All
    {
        get
        {
            lock (_gate) return _items.ToArray();
        }
    }

    public void Add(PendingPurchase purchase)
    {
        lock (_gate)
        {
            _items.Add(purchase);
            Save();
        }
    }

    /// <summary>Removes the purchase; false when it was not pending (consumed already).</summary>
    public bool Remove(Func<PendingPurchase, bool> which)
    {
        lock (_gate)
        {
            int i = _items.FindIndex(p => which(p));
            if (i < 0) return false;
            _items.RemoveAt(i);
            Save();
            return true;
        }
    }

    private void Save()
    {
        if (_path is null) return;
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(_items, PlatformJson.Default.ListPendingPurchase));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Store: pending purchases could not be saved to {_path}: {e.Message}");
        }
    }

    // A damaged file is set aside (kept for a look) rather than read as "nothing pending" and written over.
    private void Load(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            var items = JsonSerializer.Deserialize(File.ReadAllText(path), PlatformJson.Default.ListPendingPurchase);
            if (items is null || items.Any(p => p is null || string.IsNullOrEmpty(p.TransactionId) || string.IsNullOrEmpty(p.ProductId)))
                throw new JsonException("an entry lacks its transaction or product id");
            _items.AddRange(items);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = path + ".damaged";
            Log.Error($"Store: pending purchases in {path} cannot be read ({e.Message}); set aside as {aside}");
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Store: {path} could not be set aside: {m.Message}");
            }
        }
    }
}
