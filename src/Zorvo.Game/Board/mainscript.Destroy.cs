using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Destruction chains: which bubbles go, in which order and at what pace. Destroying one bubble is the
// bubble's own destroy().
public sealed partial class mainscript
{
    /// <summary>Upper-left corner of the last chain's extent (min x, max y), world units; the box always holds the origin.</summary>
    public Vector2 damageAreaTopBound;

    /// <summary>Lower-right corner of the last chain's extent (max x, min y), world units.</summary>
    public Vector2 damageAreaBottomBound;

    /// <summary>Shown now and then during chains of more than 10 bubbles.</summary>
    public GameObject? perfect;

    public Prefab? _bombExplosionPrefab = GameArt.Prefab("fx/bomb");
    public Prefab? _laserExplosionPrefab = GameArt.Prefab("fx/pop/special");
    public Prefab? fireEffect = GameArt.Prefab("fx/fire");
    public Prefab? laserEffect = GameArt.Prefab("fx/laser");

    /// <summary>The wave that runs along the row the water power-up washes away.</summary>
    public Prefab? waterWavePrefab = GameArt.Prefab("fx/wave");
    public int bounceCounter;

    /// <summary>Chains longer than this may show <see cref="perfect"/>.</summary>
    public const int PerfectChainLength = 10;

    /// <summary>Every this many bubbles of one chain a combo clip plays.</summary>
    public const int ComboClipEvery = 6;

    /// <summary>Seconds the camera shakes for a bomb.</summary>
    public const float BombShakeSeconds = 0.18f;

    /// <summary>Destructions finished by chains (counted, not read by the game).</summary>
    internal int finishedChainDestructions;

    /// <summary>
    /// Destroys the bubbles of <paramref name="b"/> one per frame in the given order (repeats dropped), then
    /// runs <paramref name="callback"/>. The list is copied at the call; <paramref name="speed"/> has no effect.
    /// </summary>
    public void destroyBallsArray(List<Ball> b, float speed, bool byPower, Action? callback) =>
        StartCoroutine(DestroyCor(new List<Ball>(b), byPower, callback));

    private IEnumerator DestroyCor(List<Ball> given, bool byPower, Action? callback)
    {
        int givenCount = given.Count;
        var chain = new List<Ball>(given.Count);
        var seen = new HashSet<Ball>(ReferenceEqualityComparer.Instance);
        foreach (var ball in given)
            if (ball is not null && seen.Add(ball)) chain.Add(ball);
        bounceCounter = 0;
        mDestroyBallsCount = chain.Count;
        calculateDamageAreaBounds(chain);
        int counted = 0;
        foreach (var ball in chain)
        {
            if (!ball) continue;
            if (!destroyingBalls.Contains(ball)) destroyingBalls.Add(ball);
            counted++;
            if (counted % ComboClipEvery == 0) BoardSounds.PlaySet("combo", Rng.Range(0, 4));
            yield return new WaitForSeconds(0.0001f);
            if (givenCount > PerfectChainLength && Rng.Range(0, 10) >= 6) ShowPerfect();
            // Gone while this chain waited (another routine removed it).
            if (!ball) continue;
            ball.scoreCombo = 1;
            try
            {
                ball.destroy(byPower, null, () => finishedChainDestructions++);
            }
            catch (Exception e)
            {
                // One bubble failing must not stop the chain: the turn waits for its callback.
                Log.Exception(e, $"chain destroying {ball.Name}");
            }
            // A bubble that stays (unbreakable, or a breakable that opened) must not hold the blocking watcher;
            // a falling one goes at the end of its fall, which the watcher waits for as before.
            if (ball && !ball.destroyStarted && !ball.falling) destroyingBalls.Remove(ball);
        }
        callback?.Invoke();
    }

    private void ShowPerfect()
    {
        if (perfect is null || !perfect) return;
        // Re-activating restarts whatever animation the banner plays on enable.
        if (perfect.ActiveSelf) perfect.SetActive(false);
        perfect.SetActive(true);
    }

    /// <summary>Recomputes the extent of <paramref name="l"/>; both corners start at the origin.</summary>
    public void calculateDamageAreaBounds(List<Ball> l)
    {
        damageAreaTopBound = Vector2.Zero;
        damageAreaBottomBound = Vector2.Zero;
        foreach (var ball in l)
        {
            if (!ball) continue;
            var p = ball.Transform.Position;
            damageAreaTopBound.X = MathF.Min(damageAreaTopBound.X, p.X);
            damageAreaTopBound.Y = MathF.Max(damageAreaTopBound.Y, p.Y);
            damageAreaBottomBound.X = MathF.Max(damageAreaBottomBound.X, p.X);
            damageAreaBottomBound.Y = MathF.Min(damageAreaBottomBound.Y, p.Y);
        }
    }

    /// <summary>
    /// The bomb: the bubble's own slot, then every slot <paramref name="radius"/> rings around it whose
    /// centre also lies within <paramref name="radius"/> world units, go as one chain.
    /// </summary>
    public void DestroyAround(Ball thisBall, int radius, Action? callback)
    {
        if (thisBall is null || !thisBall || thisBall.square is null)
        {
            callback?.Invoke();
            return;
        }
        StartCoroutine(DestroyAroundCor(thisBall, radius, callback));
    }

    private IEnumerator DestroyAroundCor(Ball thisBall, int radius, Action? callback)
    {
        bounceCounter = 0;
        var own = thisBall.square!;
        var around = creatorBall.GetSquaresAround(own, radius);
        var centre = thisBall.Transform.Position;
        var centre2 = new Vector2(centre.X, centre.Y);
        if (_bombExplosionPrefab is not null) Instantiate(_bombExplosionPrefab, centre);
        CameraShake.Shake(BombShakeSeconds);

        var victims = new List<Ball>();
        void Take(Square sq)
        {
            if (sq.Busy is not { } b) return;
            victims.Add(b);
            if (fireEffect is not null) Instantiate(fireEffect, b.Transform.Position);
        }
        Take(own);
        foreach (var sq in around)
        {
            var p = sq.Transform.Position;
            float d = Vector2.Distance(centre2, new Vector2(p.X, p.Y));
            if (d > 0f && d <= radius) Take(sq);
        }
        for (int i = 0; i < 3; i++) BoardSounds.Play("pops");
        destroyBallsArray(victims, 0.00001f, false, callback);
        yield return null;
    }

    /// <summary>
    /// With <paramref name="waterEffect"/> false, the laser: the bubble and everything on its row line go as
    /// one chain. With true, the water wave: the bubble's grid row is washed away slot by slot, outwards.
    /// </summary>
    public void DestroyLine(Ball ball, bool waterEffect, Action? callback)
    {
        // No bubble to fire from (the water found none): nothing to wash away, but the turn must go on.
        if (ball is null || !ball)
        {
            callback?.Invoke();
            return;
        }
        if (waterEffect) StartCoroutine(WaterCor(ball, callback));
        else LaserLine(ball, callback);
    }

    private List<Ball> FireLine(Ball ball)
    {
        (nTutorialManager ?? NTutorialManager.Instance)?.LaserFired();
        var p = ball.Transform.Position;
        if (_laserExplosionPrefab is not null) Instantiate(_laserExplosionPrefab, p);
        var line = new List<Ball> { ball };
        var hits = Physics2D.LinecastAll(new Vector2(p.X - 10f, p.Y), new Vector2(p.X + 10f, p.Y), Layers.MaskOf(GameLayers.Ball));
        foreach (var hit in hits)
        {
            var b = hit.Collider?.GetComponent<Ball>();
            if (b is not null && !line.Contains(b)) line.Add(b);
        }
        if (laserEffect is not null)
            foreach (var b in line)
                if (b) Instantiate(laserEffect, b.Transform.Position);
        return line;
    }

    private void LaserLine(Ball ball, Action? callback)
    {
        bounceCounter = 0;
        var line = FireLine(ball);
        ComboCount += 1;
        destroyBallsArray(line, 0.00001f, false, callback);
    }

    private IEnumerator WaterCor(Ball ball, Action? callback)
    {
        bounceCounter = 0;
        FireLine(ball);
        if (waterWavePrefab is not null) Instantiate(waterWavePrefab, ball.Transform.Position);
        var origin = ball.square;
        var slots = new List<Square>();
        if (origin is not null)
        {
            slots.AddRange(creatorBall.GetSquares(new Vector2(origin.col - 10, origin.row), new Vector2(origin.col + 10, origin.row), true));
            foreach (var sq in slots)
                if (sq.Busy is { } b) b.disableBasicExplosion = false;
            var c = ball.Transform.Position;
            var from = new Vector2(c.X, c.Y);
            // Stable: a slot listed twice keeps its place among equals.
            slots = slots.OrderBy(s => Vector2.Distance(from, new Vector2(s.Transform.Position.X, s.Transform.Position.Y))).ToList();
        }
        if (latestLaunchedBall is { } last && last) last.destroy(false);
        for (int i = 0; i < slots.Count; i++)
            if (i % 2 == 0) yield return new WaitForSeconds(0.02f);
        BoardSounds.Play("wave");
        var spared = new List<Powerups> { Powerups.WATER };
        foreach (var sq in slots)
        {
            if (sq.Busy is { } b)
            {
                MarkPending(b);
                b.destroy(true, spared);
            }
            yield return new WaitForSeconds(0.01f);
        }
        callback?.Invoke();
    }

    /// <summary>
    /// The vine: it grows from the slot above the bubble (or from the bubble the aiming line last pointed
    /// at) up to six slots towards the top, leaf by leaf, and takes the bubbles it covered.
    /// </summary>
    public void GrowEffectPub(Ball thisBall, Action? callback)
    {
        if (thisBall is null || !thisBall)
        {
            callback?.Invoke();
            return;
        }
        StartCoroutine(GrowCor(thisBall, callback));
    }

    private IEnumerator GrowCor(Ball thisBall, Action? callback)
    {
        bounceCounter = 0;
        BoardSounds.Play("leaf");
        var slots = new List<Square>();
        if (thisBall.square is { } own)
        {
            int col = own.col, row = own.row - 1;
            if (BallOnLine[0] is { } aimed && aimed && aimed.square is { } aimedSlot)
            {
                col = aimedSlot.col;
                row = aimedSlot.row;
            }
            slots.AddRange(creatorBall.GetSquares(new Vector2(col, row - 6), new Vector2(col, row), true));
        }
        var leafTemplate = thisBall.LeafEffect;
        thisBall.HideBallAndPrefabs();
        thisBall.destroy(false);

        var leaves = new List<(Square slot, GameObject? leaf)>();
        foreach (var sq in slots)
        {
            GameObject? leaf = null;
            LeafGrow? grow = null;
            if (leafTemplate is not null)
            {
                leaf = Instantiate(leafTemplate, sq.Transform);
                leaf.Transform.LocalPosition = Vector3.Zero;
                grow = leaf.GetComponent<LeafGrow>();
            }
            var b = sq.Busy;
            if (b is not null)
            {
                MarkPending(b);
                if (leaf?.GetComponent<SpriteRenderer>() is { } sr && b.Renderer is { } br)
                {
                    sr.SortingLayerName = br.SortingLayerName;
                    sr.SortingOrder = br.SortingOrder + 20;
                }
            }
            leaves.Add((sq, leaf));
            if (grow is not null) yield return new WaitUntil(() => grow.finished || !grow);
            if (sq.Busy is { } covered) covered.HideBallAndPrefabs();
            yield return WaitForFixedUpdate.Instance;
        }
        foreach (var (sq, leaf) in leaves)
        {
            sq.Busy?.destroy(false);
            if (leaf is not null && leaf) Destroy(leaf);
            yield return new WaitForSeconds(0.05f);
        }
        callback?.Invoke();
    }

    /// <summary>Destroys one bubble object; a light bubble fires its laser first. <paramref name="speed"/> has no effect.</summary>
    public void DestroySingle(GameObject obj, float speed = 0f)
    {
        bounceCounter = 0;
        if (obj is null || !obj) return;
        var ball = obj.GetComponent<Ball>();
        if (obj.CompareTag(Tags.Light) && ball is not null)
        {
            BoardSounds.Play("spark");
            DestroyLine(ball, false, null);
        }
        ball?.destroy(false);
    }

    /// <summary>Removes every bubble of the bubble container except the rotation centre, without effects or score.</summary>
    public void destroyAllballs()
    {
        if (Balls is null || !Balls) return;
        foreach (var child in Balls.Transform.Children.ToArray())
            if (!child.GameObject.CompareTag(Tags.CenterBall)) Destroy(child.GameObject);
    }

    private static void MarkPending(Ball b)
    {
        if (b.GetComponent<WaitForDestroyComponent>() is null) b.GameObject.AddComponent<WaitForDestroyComponent>();
    }
}
