namespace Zorvo.Engine;

/// <summary>
/// A gain that follows its target at a bounded pace: a change of volume, or a stop, becomes a short fade
/// instead of a step in the wave, which is heard as a click.
/// </summary>
public sealed class GainRamp
{
    private readonly double _fullScaleSeconds;

    /// <param name="fullScaleSeconds">Seconds to go all the way from silence to full volume (or back).</param>
    public GainRamp(float gain, double fullScaleSeconds = 0.08)
    {
        if (fullScaleSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(fullScaleSeconds));
        Gain = Target = Math.Clamp(gain, 0f, 1f);
        _fullScaleSeconds = fullScaleSeconds;
    }

    public float Gain { get; private set; }

    private float _target;

    /// <summary>The gain to move to, 0–1.</summary>
    public float Target
    {
        get => _target;
        set => _target = Math.Clamp(value, 0f, 1f);
    }

    public bool Settled => Gain == Target;

    /// <summary>Moves the gain <paramref name="seconds"/> of the way towards the target and returns it.</summary>
    public float Advance(double seconds)
    {
        float step = (float)(Math.Max(0, seconds) / _fullScaleSeconds);
        Gain = Gain < Target ? MathF.Min(Target, Gain + step) : MathF.Max(Target, Gain - step);
        return Gain;
    }
}
