namespace Zorvo.Engine;

public sealed partial class World
{
    /// <summary>
    /// Destroys every object at once, kept ones included, so components release what they hold (static
    /// instances, event handlers). Hosts call it when they stop; the world is not used afterwards.
    /// </summary>
    public void Shutdown()
    {
        Inbox.Close();
        foreach (var go in RootObjects()) DestroyNow(go);
        _pendingDestroy.Clear();
        _delayedDestroy.Clear();
        _startQueue.Clear();
        Compact();
    }
}
