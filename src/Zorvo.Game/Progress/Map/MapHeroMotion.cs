using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The map hero's look: it waves while it stands at its level, hops along while it walks and cheers for a
/// moment when it arrives; the ring round its level pulses so the next level to play is easy to find.
/// </summary>
public sealed class MapHeroMotion : Component, IDecoration
{
    public PathMover? mover;
    public SpriteRenderer? figure;
    public Transform? marker;
    public Sprite? standing, walking, arrived;

    /// <summary>Seconds the cheer lasts after an arrival.</summary>
    public const float CheerSeconds = 1.2f;

    private Vector3 _rest;
    private Vector3 _markerScale;
    private bool _wasWalking;
    private float _cheerLeft;
    private float _phase;

    protected override void Awake()
    {
        _rest = Transform.LocalPosition;
        if (marker is not null) _markerScale = marker.LocalScale;
    }

    /// <summary>Bobs and pulses on its own; on a still screen it rests unless it walks or cheers.</summary>
    private bool Resting => World.Current.DecorationsResting && !_wasWalking && _cheerLeft <= 0 && !(mover is { } m && m && m.IsMoving);

    protected override double SecondsUntilChange() => Resting ? double.PositiveInfinity : 0;

    protected override void Update()
    {
        if (Resting) return;
        float dt = Time.DeltaTime;
        _phase += dt;
        bool walkingNow = mover is { } m && m && m.IsMoving;
        if (_wasWalking && !walkingNow) _cheerLeft = CheerSeconds;
        _wasWalking = walkingNow;
        _cheerLeft = MathF.Max(0, _cheerLeft - dt);

        float lift = walkingNow ? 0.18f * MathF.Abs(MathF.Sin(_phase * 11f)) : 0.04f * MathF.Sin(_phase * 2.4f);
        Transform.LocalPosition = _rest + new Vector3(0, lift, 0);
        if (figure is not null)
            figure.Sprite = walkingNow ? walking ?? figure.Sprite : _cheerLeft > 0 ? arrived ?? figure.Sprite : standing ?? figure.Sprite;

        if (marker is not null && marker)
        {
            marker.GameObject.SetActive(!walkingNow);
            float pulse = 1f + 0.08f * MathF.Sin(_phase * 4f);
            marker.LocalScale = _markerScale * pulse;
        }
    }
}
