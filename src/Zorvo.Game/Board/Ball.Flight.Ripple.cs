using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// The hit ripple: touching bubbles nudge away from the landing and spring back.
public sealed partial class Ball
{
    /// <summary>Most bubbles one landing ripples.</summary>
    public const int MaxRippled = 50;

    public const float RippleRadius = 0.5f;

    /// <summary>
    /// Starts the ripple on every bubble within 0.5 that <paramref name="table"/> does not hold yet (each
    /// one spreads it further), then on this bubble itself, while the table holds fewer than 50 bubbles.
    /// </summary>
    public void PlayHitAnim(Vector3 origin, HashSet<Ball> table)
    {
        var p = Transform.Position;
        // A fresh list: the ripples started below call back in here.
        var hits = Physics2D.OverlapCircleAll(new Vector2(p.X, p.Y), RippleRadius, Layers.MaskOf(GameLayers.Ball));
        foreach (var hit in hits)
        {
            var b = hit.GetComponent<Ball>();
            if (b is null || ReferenceEquals(b, this) || table.Contains(b)) continue;
            if (table.Count >= MaxRippled) break;
            b.StartHitAnim(origin, 0.15f, table);
        }
        if (hits.Length > 0 && !table.Contains(this) && table.Count < MaxRippled)
            StartHitAnim(hits[0].Transform.Position, 0f, table);
    }

    private void StartHitAnim(Vector3 origin, float force, HashSet<Ball> table)
    {
        if (animStarted) return;
        animStarted = true;
        StartCoroutine(HitAnim(origin, force, table));
        PlayHitAnim(origin, table);
    }

    private IEnumerator HitAnim(Vector3 origin, float force, HashSet<Ball> table)
    {
        table.Add(this);
        if (CompareTag(Tags.CenterBall)) yield break;
        yield return WaitForFixedUpdate.Instance;

        var pos = Transform.Position;
        float d = Vector2.Distance(new Vector2(pos.X, pos.Y), new Vector2(origin.X, origin.Y));
        force += 1f / d;
        var dir = new Vector2(pos.X - origin.X, pos.Y - origin.Y);
        var grandparent = Transform.Parent?.Parent;
        if (grandparent is not null) dir = Transform.Rotate(dir, -grandparent.RotationZ);
        dir = Vector2.Normalize(dir);
        if (Transform.Parent is null) yield break;
        var start = Transform.LocalPosition;
        var goal = start + new Vector3(dir * force / 10f, 0);
        float rate = force * 5f;
        // The origin on the bubble itself gives no direction: it stays put.
        if (!float.IsFinite(goal.X) || !float.IsFinite(goal.Y) || !float.IsFinite(rate))
        {
            animStarted = false;
            yield break;
        }

        foreach (var (from, to) in new[] { (start, goal), (goal, start) })
        {
            float t0 = Time.Elapsed;
            while (true)
            {
                if (!this || falling) yield break;
                float f = (Time.Elapsed - t0) * rate;
                if (f >= 1f) break;
                Transform.LocalPosition = Vector3.Lerp(from, to, f);
                yield return null;
            }
        }
        Transform.LocalPosition = start;
        animStarted = false;
    }
}
