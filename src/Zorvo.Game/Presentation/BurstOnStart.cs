using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Emits one burst from the particle emitter on the same object when the object starts.</summary>
public sealed class BurstOnStart : Component
{
    /// <summary>Particles in the burst.</summary>
    public int Count { get; set; } = 12;

    protected override void Start() => GetComponent<ParticleEmitter>()?.Emit(Count);
}
