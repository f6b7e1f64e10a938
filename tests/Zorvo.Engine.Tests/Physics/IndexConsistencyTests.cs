/*
 * Compares the physics world's indexed overlap and ray queries with a brute-force scan over a
 * large random layout. The constructor fills the scene and records the colliders in _all, in
 * creation order, which is the order overlap results are expected in. Each test draws random
 * queries, filters _all with InMask plus Overlaps or RayDistance, and asserts that the engine
 * gives the same answer. Layout, queries and edits share the seeded random source of the world, so
 * adding or moving one draw changes everything drawn after it.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

/// <summary>
/// A board-sized random layout (nested, scaled, huge, disabled and moving colliders) where the indexed
/// queries must agree with a plain check of every collider.
/// </summary>
public sealed class IndexConsistencyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly List<Collider2D> _all = new();
    private readonly GameRandom _rng;

    public IndexConsistencyTests()
    {
        _rng = _scene.World.Random;
        var meshes = PhysicsScene.Place("-Meshes", 0.3f, 0.7f);
        // The uneven scale makes world bounds differ from the local sizes of the colliders placed
        // under this parent, which are those with even i.
        meshes.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1);
        for (int i = 0; i < 800; i++)
        {
            var parent = i % 2 == 0 ? meshes.Transform : null;
            float x = _rng.Range(-1f, 12f), y = _rng.Range(-2f, 20f);
            int layer = i % 3 == 0 ? 9 : 10;
            Collider2D c = i % 4 == 0
                ? _scene.Circle($"c{i}", x, y, _rng.Range(0.1f, 0.8f), layer, parent)
                : _scene.Box($"b{i}", x, y, _rng.Range(0.1f, 1.5f), _rng.Range(0.1f, 1.5f), layer, parent);
            if (i % 5 == 0) c.Offset = new Vector2(_rng.Range(-0.3f, 0.3f), _rng.Range(-0.3f, 0.3f));
            _all.Add(c);
        }
        // These 800 start disabled, so a query that returns one of them has ignored the enabled
        // state. They stay in _all because a later edit may switch them on.
        for (int i = 0; i < 800; i++)
        {
            var slot = _scene.Box($"off{i}", _rng.Range(-1f, 12f), _rng.Range(-2f, 20f), 0.6f, 0.6f, 10);
            slot.Enabled = false;
            _all.Add(slot);
        }
        // Layer 14 is in none of the single-layer masks, so the wall and the floor are reached
        // only through Layers.All until an edit changes their layer.
        _all.Add(_scene.Box("left-wall", -1.5f, 9, 0.5f, 40, 14));
        _all.Add(_scene.Box("floor", 5, -3, 100, 0.5f, 14));
        var mover = _scene.Circle("mover", 5, 5, 0.4f, 17);
        mover.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // The mover has to stay the last entry, because the overlap test finds it as _all[^1].
        _all.Add(mover);
    }

    public void Dispose() => _scene.Dispose();

    private int RandomMask() => _rng.Range(0, 4) switch
    {
        0 => 1 << 9,
        1 => 1 << 10,
        2 => (1 << 9) | (1 << 17),
        _ => Layers.All,
    };

    [Fact]
    public void Overlap_circle_matches_checking_every_collider()
    {
        for (int q = 0; q < 400; q++)
        {
            // Moves the mover halfway through without a physics step, so the remaining 200 queries
            // show whether a plain position change reaches the index.
            if (q == 200) _all[^1].GameObject.Transform.Position = new Vector3(3, 8, 0);
            var p = new Vector2(_rng.Range(-3f, 14f), _rng.Range(-4f, 22f));
            // Every tenth radius is large enough to cover much or all of the layout; the others
            // stay local and may be close to zero.
            float r = q % 10 == 0 ? _rng.Range(2f, 30f) : _rng.Range(0f, 1.2f);
            int mask = RandomMask();
            var expected = _all.Where(c => c.IsActiveAndEnabled && InMask(c, mask) && Overlaps(c, p, r)).Names();
            // Names are joined in sequence, so this checks the creation order as well as the set
            // of colliders.
            Assert.Equal(expected, _scene.Physics.OverlapCircleAll(p, r, mask).Names());
        }
    }

    [Fact]
    public void Ray_casts_match_checking_every_collider()
    {
        for (int q = 0; q < 300; q++)
        {
            // Every tenth origin lies at least 100 units to the left. With a finite distance of at
            // most 30 such a ray ends at x = -70 or less, short of the floor's left end at -45, so
            // no hit is expected; with infinity it crosses the layout.
            var o = q % 10 == 0
                ? new Vector2(_rng.Range(-500f, -100f), _rng.Range(-100f, 100f))
                : new Vector2(_rng.Range(-3f, 14f), _rng.Range(-4f, 22f));
            var target = new Vector2(_rng.Range(-1f, 12f), _rng.Range(-2f, 20f));
            var d = Vector2.Normalize(target - o);
            float distance = q % 3 == 0 ? float.PositiveInfinity : _rng.Range(0f, 30f);
            int mask = RandomMask();

            var expected = new List<(Collider2D c, float t)>();
            foreach (var c in _all)
                if (c.IsActiveAndEnabled && InMask(c, mask) && RayDistance(c, o, d) is { } t && t <= distance) expected.Add((c, t));
            var hits = _scene.Physics.RaycastAll(o, d, distance, mask);

            Assert.Equal(expected.Count, hits.Length);
            // Hits are looked up by collider instead of by position in the list, since colliders
            // at nearly equal distances may sort differently under the two calculations.
            var byCollider = expected.ToDictionary(e => e.c, e => e.t);
            for (int i = 0; i < hits.Length; i++)
            {
                Assert.True(byCollider.TryGetValue(hits[i].Collider!, out float t), $"unexpected hit {hits[i]}");
                // The allowance grows with distance because float error does: about 0.001 close by
                // and 0.006 at a distance of 500.
                Assert.True(MathF.Abs(t - hits[i].Distance) <= 1e-3f + 1e-5f * t, $"distance {hits[i].Distance}, expected {t} for {hits[i].Collider} from {o} along {d}");
                if (i > 0) Assert.True(hits[i - 1].Distance <= hits[i].Distance);
            }
            var first = _scene.Physics.Raycast(o, d, distance, mask);
            Assert.Equal(hits.Length > 0, (bool)first);
            // Compares distances and not colliders; equality is exact because both numbers come
            // from the engine.
            if (hits.Length > 0) Assert.Equal(hits[0].Distance, first.Distance);
        }
    }

    [Fact]
    public void Queries_stay_right_while_single_colliders_change_between_them()
    {
        for (int q = 0; q < 600; q++)
        {
            var c = _all[_rng.Range(0, _all.Count)];
            // A case whose guard fails falls to default, so 5 and 6 usually end up as a layer
            // change. Destroying and moving are thereby kept rare next to the cheaper edits.
            switch (_rng.Range(0, 8))
            {
                case 0: c.Enabled = !c.Enabled; break;
                case 1: c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                case 2: c.Offset = new Vector2(_rng.Range(-2f, 2f), _rng.Range(-2f, 2f)); break;
                case 3 when c is BoxCollider2D b: b.Size = new Vector2(_rng.Range(0.1f, 3f), _rng.Range(0.1f, 3f)); break;
                case 3 when c is CircleCollider2D ci: ci.Radius = _rng.Range(0.1f, 1.5f); break;
                // Appending keeps _all in creation order, which the overlap comparison below
                // relies on.
                case 4: _all.Add(_scene.Circle($"new{q}", _rng.Range(-1f, 12f), _rng.Range(-2f, 20f), _rng.Range(0.1f, 0.8f), 9)); break;
                case 5 when q % 7 == 0:
                    EngineObject.Destroy(c.GameObject);
                    // The collider must leave _all as well, or the scan would go on reading a
                    // destroyed object. The step then runs a frame before the next query.
                    _all.Remove(c);
                    _scene.Step();
                    break;
                case 6 when q % 25 == 0: c.Transform.Position += new Vector3(0.5f, 0, 0); break;
                // Any layer other than 9 becomes 9, so a wall on 14 goes to 9 and from then on
                // alternates between 9 and 10.
                default: c.GameObject.Layer = c.GameObject.Layer == 9 ? 10 : 9; break;
            }
            var p = new Vector2(_rng.Range(-3f, 14f), _rng.Range(-4f, 22f));
            float r = _rng.Range(0f, 2f);
            int mask = RandomMask();
            Assert.Equal(_all.Where(x => x.IsActiveAndEnabled && InMask(x, mask) && Overlaps(x, p, r)).Names(), _scene.Physics.OverlapCircleAll(p, r, mask).Names());

            var o = new Vector2(_rng.Range(-3f, 14f), -4);
            var d = Vector2.Normalize(new Vector2(_rng.Range(-1f, 1f), 1));
            // Both sides are sorted by name, which is unique here, so this compares the set of
            // hits and leaves the distance order to the ray test.
            var expected = _all.Where(x => x.IsActiveAndEnabled && InMask(x, mask) && RayDistance(x, o, d) is not null).OrderBy(x => x.GameObject.Name).Names();
            Assert.Equal(expected, _scene.Physics.RaycastAll(o, d, float.PositiveInfinity, mask).OrderBy(h => h.Collider!.GameObject.Name).Names());
        }
    }

    private static bool InMask(Collider2D c, int mask) => (mask & (1 << c.GameObject.Layer)) != 0;

    private static bool Overlaps(Collider2D c, Vector2 p, float r)
    {
        // Centre, radius and bounds are read from the collider itself, so this scan checks which
        // colliders a query finds, not how their world shape is computed. Touching counts as
        // overlap.
        if (c is CircleCollider2D circle) return Vector2.Distance(circle.WorldCenter, p) <= circle.WorldRadius + r;
        var b = c.Bounds;
        // Clamping gives the box point nearest to p, and p itself when it is inside, so a radius
        // of 0 still matches there. The bounds are axis-aligned, which fits boxes that are not
        // rotated.
        return Vector2.Distance(Vector2.Clamp(p, b.Min, b.Max), p) <= r;
    }

    /// <summary>Entry distance of the unit ray into the collider, 0 from inside, null when it never enters.</summary>
    private static float? RayDistance(Collider2D c, Vector2 o, Vector2 d)
    {
        if (c is CircleCollider2D circle)
        {
            double mx = o.X - circle.WorldCenter.X, my = o.Y - circle.WorldCenter.Y, r = circle.WorldRadius;
            // Negative inside the circle and zero on its edge; both count as a hit at distance 0.
            double cc = mx * mx + my * my - r * r;
            if (cc <= 0) return 0;
            // The float direction is unit length only to about 1e-7, which matters for grazing hits far away.
            double len = Math.Sqrt((double)d.X * d.X + (double)d.Y * d.Y);
            double b = (mx * d.X + my * d.Y) / len;
            // Solves t² + 2bt + cc = 0 for the nearer root. From (0,0) along +X to a circle of
            // radius 1 at (10,0): cc = 99, b = -10, disc = 1, so t = 9. A positive b means the ray
            // is heading away.
            double disc = b * b - cc;
            if (b > 0 || disc < 0) return null;
            return (float)(-b - Math.Sqrt(disc));
        }
        var bounds = c.Bounds;
        if (bounds.Contains(o)) return 0;
        // Starting at 0 drops boxes behind the origin: their leave value is negative, so enter
        // ends up larger than leave.
        float enter = 0, leave = float.PositiveInfinity;
        for (int a = 0; a < 2; a++)
        {
            float oa = a == 0 ? o.X : o.Y, da = a == 0 ? d.X : d.Y;
            float lo = a == 0 ? bounds.Min.X : bounds.Min.Y, hi = a == 0 ? bounds.Max.X : bounds.Max.Y;
            // A ray parallel to this axis would divide by zero. It either stays within the slab,
            // edges included, or misses the box.
            if (da == 0)
            {
                if (oa < lo || oa > hi) return null;
                continue;
            }
            float t1 = (lo - oa) / da, t2 = (hi - oa) / da;
            // Min and Max sort the two crossings, since a negative direction meets hi before lo.
            // The ray is in the box once it has entered both slabs: for x 4..6 and y -1..1, from
            // (0,0) along +X, enter is 4 and leave is 6.
            enter = Math.Max(enter, Math.Min(t1, t2));
            leave = Math.Min(leave, Math.Max(t1, t2));
        }
        return enter <= leave ? enter : null;
    }
}
