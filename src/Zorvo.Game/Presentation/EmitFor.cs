using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// Lets the particle emitters under its object pour for <see cref="Seconds"/> from the moment the object is
/// switched on, then stops them, so a celebration ends of itself instead of keeping the screen busy
/// under the menu that follows it; particles already in the air finish their flight.
/// </summary>
public sealed class EmitFor : Component
{
    public float Seconds { get; set; } = 4.5f;

    private float _left;

    protected override void OnEnable()
    {
        _left = Seconds;
        foreach (var e in GetComponentsInChildren<ParticleEmitter>()) e.Play();
    }

    protected override double SecondsUntilChange() => Enabled ? Math.Max(0, _left) : double.PositiveInfinity;

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left > 0) return;
        foreach (var e in GetComponentsInChildren<ParticleEmitter>()) e.Stop();
        Enabled = false;
    }
}
