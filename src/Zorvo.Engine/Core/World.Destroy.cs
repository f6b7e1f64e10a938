/*
 * Ends objects and components in two stages: Destroy only marks and queues its target, and
 * FlushDestroys tears the queue down near the end of the frame, so code running in between still
 * meets a live object. Delayed requests wait in a second list until PromoteDelayedDestroys, which
 * runs before the flush, turns due ones into ordinary requests. Scene loads bypass the queue and
 * call DestroyNow directly. Dead entries stay in the world's lists until Compact sweeps them.
 */
namespace Zorvo.Engine;

public sealed partial class World
{
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<(EngineObject obj, double at)> _delayedDestroy = new();

    /// <summary>
    /// A delayed request leaves IsPendingDestroy unset, so one object can wait several times and
    /// the earliest due time wins. With frame time 3 and delay 2 it falls due at 5.
    /// </summary>
    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || !obj.IsAlive) return;
        if (delay > 0)
        {
            _delayedDestroy.Add((obj, Clock.FrameTimeExact + delay));
            return;
        }
        if (obj.IsPendingDestroy) return;
        obj.IsPendingDestroy = true;
        _pendingDestroy.Add(obj);
    }

    internal void KeepAcrossScenes(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null) return;
        // DestroySceneObjects tests the flag on roots only, so a kept child would still be
        // destroyed along with its parent.
        if (go.Transform.Parent is not null)
        {
            Log.Warn($"Only root objects can be kept across scenes: '{go.Name}' is detached from its parent");
            go.Transform.SetParent(null, true);
        }
        go.KeptAcrossScenes = true;
    }

    private bool HasPendingDestroys => _pendingDestroy.Count > 0;

    /// <summary>Scaled seconds until the earliest delayed destroy is due (infinity when none waits).</summary>
    private double SecondsUntilDelayedDestroy()
    {
        double next = double.PositiveInfinity;
        foreach (var (obj, at) in _delayedDestroy)
            if (obj.IsAlive) next = Math.Min(next, at - Clock.FrameTimeExact);
        return next;
    }

    private void PromoteDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        // The same slack as timed waits: frame lengths that sum to a hair under the delay still count.
        double now = Clock.FrameTimeExact + 1e-5;
        // Waiting entries slide down over due and dead ones. For due, waiting, due, the middle
        // entry moves to slot 0, kept ends at 1 and the last two slots are cut. Destroy with delay
        // 0 never adds to this list, so the loop can call it.
        int kept = 0;
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var d = _delayedDestroy[i];
            if (!d.obj.IsAlive) continue;
            if (d.at > now) _delayedDestroy[kept++] = d;
            else Destroy(d.obj, 0); // due ones go in the order they were asked for
        }
        _delayedDestroy.RemoveRange(kept, _delayedDestroy.Count - kept);
    }

    /// <summary>Carries out the frame's destroy requests (including those made by OnDestroy handlers).</summary>
    private void FlushDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var obj in batch)
            {
                // An earlier entry of the batch may already have taken this one down, as a parent
                // does its children.
                if (!obj.IsAlive) continue;
                if (obj is GameObject go) DestroyNow(go);
                else if (obj is Component c) DestroyComponentNow(c);
            }
        }
        if (_objectsDirty) Compact();
    }

    private void DestroyNow(GameObject go)
    {
        // Children go before their parent, and both loops walk copies because each teardown
        // removes entries from the live lists.
        foreach (var child in go.Transform.Children.ToArray()) DestroyNow(child.GameObject);
        foreach (var c in go.Components.ToArray()) DestroyComponentNow(c);
        go.Transform.Parent?.DetachChild(go.Transform);
        go.IsAlive = false;
        StructureVersion++;
        Tweens.KillTarget(go);
        _objectsDirty = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        // OnDisable comes before OnDestroy, and both run while IsAlive is still true. A component
        // that never woke gets no OnDestroy.
        if (c.EnableNotified)
        {
            c.EnableNotified = false;
            Invoke(c, static x => x.OnDisable());
        }
        Routines.StopAll(c);
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.IsAlive = false;
        StructureVersion++;
        if (c is Collider2D col) Physics.Unregister(col);
        if (c is Rigidbody2D rb) Physics.Unregister(rb);
        c.GameObject.RemoveComponent(c);
        _objectsDirty = true;
    }

    private void Compact()
    {
        _objectsDirty = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _allComponents.RemoveAll(static c => !c.IsAlive);
        CompactTypeIndex();
        _updaters.RemoveAll(static c => !c.IsAlive);
        _lateUpdaters.RemoveAll(static c => !c.IsAlive);
        _fixedUpdaters.RemoveAll(static c => !c.IsAlive);
        _uiElements.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>Destroys every object not kept across scenes, at once (used by scene loads).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var go in RootObjects())
            if (!go.KeptAcrossScenes) DestroyNow(go);
        // Requests aimed at surviving objects stay queued.
        _pendingDestroy.RemoveAll(static o => !o.IsAlive);
        _delayedDestroy.RemoveAll(static d => !d.obj.IsAlive);
        _startQueue.RemoveAll(static c => !c.IsAlive);
        Compact();
    }
}
