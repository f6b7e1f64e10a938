using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Jitters the camera around its rest position for <see cref="shakeDuration"/> seconds.</summary>
public sealed class CameraShake : Component
{
    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;

    /// <summary>Largest offset from the rest position, world units.</summary>
    public float amplitude = 0.07f;

    private Vector3 _rest;
    private bool _shaking;

    /// <summary>Shakes the main camera for <paramref name="seconds"/> (a longer shake already running is kept).</summary>
    public static void Shake(float seconds)
    {
        var cam = Camera.Main;
        if (cam is null || !cam) return;
        var shake = cam.GetComponent<CameraShake>() ?? cam.GameObject.AddComponent<CameraShake>();
        shake.shakeDuration = Math.Max(shake.shakeDuration, seconds);
    }

    protected override double SecondsUntilChange() => shakeDuration > 0f || _shaking ? 0 : double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (shakeDuration > 0f)
        {
            if (!_shaking)
            {
                _rest = Transform.Position;
                _shaking = true;
            }
            shakeDuration -= Time.DeltaTime;
            // A fixed wobble rather than random draws, so a shake leaves the game's random sequence alone.
            float t = Time.Elapsed;
            var jitter = new Vector3(MathF.Sin(t * 97f) * amplitude, MathF.Cos(t * 83f) * amplitude, 0);
            Transform.Position = _rest + jitter;
        }
        else if (_shaking)
        {
            Transform.Position = _rest;
            _shaking = false;
        }
    }
}
