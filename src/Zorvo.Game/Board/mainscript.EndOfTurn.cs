using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// End of turn: drop every cluster that no longer hangs from the top, re-register the slots, move the
// board, wait for pending destructions and hand the game back to the player.
public sealed partial class mainscript
{
    /// <summary>Bubbles known to hang from the top during the current falling search.</summary>
    public List<Ball> controlArray = new();

    /// <summary>Neighbour steps taken by the falling search.</summary>
    public int arraycounter;

    /// <summary>True while the falling search runs.</summary>
    public bool destringAloneBall;

    public bool dropingDown;

    /// <summary>Creature types freed in this level, in the order they were freed.</summary>
    public readonly List<ItemTypes> freedTypes = new();

    /// <summary>Seconds of pause per matched bubble before the search (a group of 10 waits 0.02 s).</summary>
    public const float SearchDelayPerBubble = 1f / 500f;

    /// <summary>A bubble with more neighbours than this is not a start of the search (it is surrounded).</summary>
    public const int SearchMaxNeighbours = 6;

    /// <summary>Distance (world units) within which a resting bubble belongs to a slot when re-registering.</summary>
    public const float SlotRegistrationRadius = 0.1f;

    /// <summary>Bubbles destroyed or fallen from which a turn waits the long pause before play resumes.</summary>
    public const int LongPauseFrom = 4;

    public const float LongPauseSeconds = 1.2f;
    public const float ShortPauseSeconds = 0.6f;

    /// <summary>
    /// The end-of-turn routine, started by every match run (hit or miss). Two runs of one landing go side
    /// by side; the second one finds the state already back in play and only refreshes the colours.
    /// </summary>
    public void SeekAndDestroyAloneBall() => StartCoroutine(EndOfTurn());

    private IEnumerator EndOfTurn()
    {
        // A second routine of a landing can outlast its twin by its longer pause; by then the player may
        // have shot again, and that shot's flight and turn are not this routine's to end.
        int launches = LaunchesThisLevel;
        newBall2 = null;
        yield return new WaitForSeconds(MathF.Max(countOfPreparedToDestroy * SearchDelayPerBubble, 0.0001f));

        connectNearBallsGlobal();
        destringAloneBall = true;
        SearchForFloatingClusters();
        destringAloneBall = false;

        StartCoroutine(getBallsForMesh());
        dropingDown = false;
        creatorBall.MoveLevelDown();
        yield return WaitForEndOfFrame.Instance;

        yield return WaitWhileDestroy();

        if (LaunchesThisLevel == launches) newBall = null;
        yield return new WaitForSeconds(getTotalBallsDestroyed() >= LongPauseFrom ? LongPauseSeconds : ShortPauseSeconds);
        if (GetCurrentGameStatus() == GameState.BlockedGame && LaunchesThisLevel == launches)
            GameEvent.Instance.GameStatus = GameState.Playing;
        SetColorsForNewBall();
    }

    // The scene as the last search left it, when that search dropped nothing; -1 otherwise.
    private long _quietSearchStamp = -1;

    /// <summary>
    /// Steps 2–3 of the end of turn: a fresh search from every resting bubble. The second routine of a
    /// landing runs it in the same frame; when the first one found nothing to drop and nothing changed
    /// since, it would walk the same board to the same known-hanging list, so that list is kept.
    /// </summary>
    private void SearchForFloatingClusters()
    {
        long before = World.Current.ChangeStamp;
        if (before == _quietSearchStamp) return;
        arraycounter = 0;
        controlArray.Clear();
        DropFloatingClusters();
        long after = World.Current.ChangeStamp;
        _quietSearchStamp = after == before ? after : -1;
    }

    /// <summary>Walks from every resting bubble not yet known to hang; whatever reaches no anchor falls.</summary>
    private void DropFloatingClusters()
    {
        var walked = new List<Ball>();
        foreach (var go in GameObject.FindGameObjectsWithTag(Tags.Ball))
        {
            if (!go) continue;
            var b = go.GetComponent<Ball>();
            if (b is null || b.falling || b.Enabled) continue;
            if (b.nearBalls.Count > SearchMaxNeighbours || IsKnownToHang(b)) continue;
            walked.Clear();
            b.checkNearestBall(walked);
            if (walked.Count > 0) FallBalls(walked);
        }
    }

    private readonly HashSet<Ball> _knownToHang = new();

    /// <summary>Whether the falling search already knows <paramref name="b"/> hangs (set lookup beside <see cref="controlArray"/>).</summary>
    internal bool IsKnownToHang(Ball b)
    {
        SyncKnownToHang();
        return _knownToHang.Contains(b);
    }

    /// <summary>Appends the bubbles of <paramref name="walked"/> not yet in <see cref="controlArray"/>, in order.</summary>
    internal void AddKnownToHang(List<Ball> walked)
    {
        SyncKnownToHang();
        foreach (var x in walked)
            if (_knownToHang.Add(x)) controlArray.Add(x);
    }

    /// <summary>The list is public and only ever grows or is cleared, so a count mismatch means it changed.</summary>
    private void SyncKnownToHang()
    {
        if (_knownToHang.Count == controlArray.Count) return;
        _knownToHang.Clear();
        _knownToHang.UnionWith(controlArray);
    }

    /// <summary>Waits while any bubble still carries the marker of a pending power-up destruction.</summary>
    public WaitWhile WaitWhileDestroy() => new(() => FindObjectOfType<WaitForDestroyComponent>() is not null);

    /// <summary>Lets the bubbles of <paramref name="b"/> fall; the blocking watcher waits for each of them.</summary>
    public void FallBalls(List<Ball> b)
    {
        bounceCounter = 0;
        mFallBallsCounter += b.Count;
        foreach (var ball in b)
        {
            if (!ball) continue;
            if (!destroyingBalls.Contains(ball)) destroyingBalls.Add(ball);
            if (!ball.Destroyed) ball.StartFall();
        }
    }

    /// <summary>
    /// Fills every empty slot with the resting bubble lying on its centre; the bubble takes the slot's row
    /// shift. Occupied slots are left alone (the level start's scan overwrites, this one does not).
    /// </summary>
    public IEnumerator getBallsForMesh()
    {
        RegisterEmptySlots();
        yield return new WaitForSeconds(0.2f);
    }

    private readonly List<Collider2D> _slotHits = new();

    private void RegisterEmptySlots()
    {
        int mask = Layers.MaskOf(GameLayers.Ball);
        foreach (var sq in creatorBall.squares)
        {
            if (!sq || !sq.GameObject.CompareTag(Tags.Mesh) || sq.Busy is not null) continue;
            var p = sq.Transform.Position;
            Physics2D.OverlapCircleNonAlloc(new Vector2(p.X, p.Y), SlotRegistrationRadius, _slotHits, mask);
            foreach (var hit in _slotHits)
            {
                var b = hit.GetComponent<Ball>();
                if (b is null) continue;
                sq.Busy = b;
                if (b.GetComponent<bouncer>() is { } mover) mover.offset = sq.offset;
                break;
            }
        }
    }

    public bool findInArray(List<Ball> b, Ball destObj) => b.Contains(destObj);
}
