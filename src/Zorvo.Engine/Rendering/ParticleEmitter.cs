using System.Numerics;

namespace Zorvo.Engine;

/// <summary>
/// A simple particle system: round particles emitted from the object's position with a random direction
/// and speed, pulled by gravity, fading and shrinking over their life. It draws from its own random
/// source, seeded from the world's seed and the order in which emitters first emit, so effects replay
/// with the world and never change the game's own draws.
/// </summary>
public sealed class ParticleEmitter : Component
{
    public struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
        public Color Color;
    }

    private Particle[] _particles = new Particle[64];
    private GameRandom? _random;
    private float _emitCarry;

    /// <summary>Particles per second while playing (0 = bursts only).</summary>
    public float Rate { get; set; }
    public float Lifetime { get; set; } = 0.6f;
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.15f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>World units per second squared; negative pulls down.</summary>
    public float Gravity { get; set; }
    /// <summary>Centre of the emission cone (degrees, 0 = +x, 90 = up) and its half-angle.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 180f;
    public bool Playing { get; private set; }
    /// <summary>Destroys the object when it has stopped and no particle is left.</summary>
    public bool DestroyWhenDone { get; set; }
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    private GameRandom Random => _random ??= new GameRandom(World.NextEffectSeed());

    public void Play() => Playing = true;

    public void Stop() => Playing = false;

    /// <summary>Emits <paramref name="n"/> particles at once.</summary>
    public void Emit(int n)
    {
        var origin = Transform.Position;
        for (int i = 0; i < n; i++)
        {
            if (Count == _particles.Length) Array.Resize(ref _particles, _particles.Length * 2);
            float angle = (Direction + Random.Range(-Spread, Spread)) * MathF.PI / 180f;
            float speed = Random.Range(MinSpeed, MaxSpeed);
            _particles[Count++] = new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = Lifetime * Random.Range(0.7f, 1f),
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Live particles move every frame; an emitter that is not emitting waits for a call.</summary>
    protected internal override double SecondsUntilChange() =>
        Count > 0 || (Playing && Rate > 0) || (DestroyWhenDone && !Playing) ? 0 : double.PositiveInfinity;

    protected internal override void Update()
    {
        float dt = World.Clock.FrameDelta;
        if (Playing && Rate > 0)
        {
            _emitCarry += Rate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
        }
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Life;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            _particles[w++] = p;
        }
        Count = w;
        if (DestroyWhenDone && !Playing && Count == 0) Destroy(GameObject);
    }
}
