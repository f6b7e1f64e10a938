using System.Collections;
using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// A freed creature's flight towards the rescue counter.
public sealed partial class Ball
{
    /// <summary>Where the freed creature heads (world units); the flight ends before it gets there.</summary>
    public static readonly Vector2 RescueGoal = new(2.8f, 7.8f);

    /// <summary>Seconds of flight before the creature's object goes.</summary>
    public const float RescueFlightSeconds = 0.9f;

    private bool _rescueStarted;

    /// <summary>Spawns the creature's figure, counts it once and flies its bubble off towards the counter.</summary>
    private void StartCreatureFlight()
    {
        if (_rescueStarted) return;
        _rescueStarted = true;
        var pos = Transform.Position;
        if (mainscript.HasInstance)
        {
            var c = mainscript.Instance;
            var (figure, hud) = itemType switch
            {
                ItemTypes.Cub => (c.cubPrefab, (GameObject?)null),
                ItemTypes.Kovi => (c.cubPrefab1, c.koviFreedHud),
                ItemTypes.Fenno => (c.cubPrefab2, c.fennoFreedHud),
                ItemTypes.Lirra => (c.cubPrefab3, c.lirraFreedHud),
                _ => (null, null),
            };
            if (itemType.IsCreature())
            {
                c.freedTypes.Add(itemType);
                if (figure is not null) Instantiate(figure, pos);
                if (hud is not null && hud) hud.SetActive(true);
                if (c.expressionText is not null) Instantiate(c.expressionText, pos);
            }
            if (itemType is ItemTypes.Kovi or ItemTypes.Fenno or ItemTypes.Lirra) c.mLevelPetTargets.Remove(itemType);
        }
        if (Renderer is not null)
            Renderer.Sprite = cubGui ?? GameArt.Sprite(itemType.IsCreature() ? $"creature-icon/{itemType}" : "fx/spark");
        if (!LevelData.CheckTargetComplete()) LevelData.AddTargetCount(1);
        StartCoroutine(CreatureFlight(new Vector2(pos.X, pos.Y)));
    }

    private IEnumerator CreatureFlight(Vector2 from)
    {
        float start = Time.Elapsed;
        bool reached = false;
        while (!reached)
        {
            float e = Time.Elapsed - start;
            float s = e * 0.45f;
            float x = RescueCurve.Evaluate(s, (0f, from.X), (0.5f, RescueGoal.X));
            float y = RescueCurve.Evaluate(s, (0f, from.Y), (0.2f, from.Y - 1f), (0.5f, RescueGoal.Y));
            Transform.Position = new Vector3(x, y, 0);
            Transform.RotationZ -= 10f;
            reached = e >= RescueFlightSeconds - 1e-4f;
            yield return null;
        }
        Destroy(GameObject);
    }
}

/// <summary>A curve through keys with flat tangents: each span eases in and out between its two keys.</summary>
internal static class RescueCurve
{
    public static float Evaluate(float s, params (float t, float v)[] keys)
    {
        if (s <= keys[0].t) return keys[0].v;
        for (int i = 1; i < keys.Length; i++)
        {
            if (s > keys[i].t) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            float u = (s - t0) / (t1 - t0);
            float h = u * u * (3f - 2f * u);
            return v0 + (v1 - v0) * h;
        }
        return keys[^1].v;
    }
}
