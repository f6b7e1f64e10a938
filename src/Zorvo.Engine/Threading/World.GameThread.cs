namespace Zorvo.Engine;

public sealed partial class World
{
    private bool _wokenOffThread;

    /// <summary>
    /// The managed thread that runs this world's frames, when the host fixes one (the window host: the
    /// thread that owns the window). A component woken on any other thread would run its start-up on a
    /// worker, so that is logged as an error, once per world.
    /// </summary>
    public int? GameThreadId { get; set; }

    internal void CheckWakeThread(Component component)
    {
        if (GameThreadId is not { } owner || _wokenOffThread || Environment.CurrentManagedThreadId == owner) return;
        _wokenOffThread = true;
        Log.Error($"{component.GetType().Name} on \"{component.GameObject.Name}\" started on thread {Environment.CurrentManagedThreadId}, "
            + $"not on the game thread {owner}: objects must be built on the game thread");
    }
}
