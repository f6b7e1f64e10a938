using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The idle clip of a creature in its bubble, drawn over the bubble's own picture: at each "idle" it
/// blinks, looks left and right and blinks again (pictures of the same bubble with other eyes). It shows
/// only while the bubble still wears its creature picture, so a freed or hidden bubble shows nothing.
/// </summary>
public sealed class TrappedCreatureMotion : Component, IDecoration
{
    /// <summary>The clip: which eyes, for how many seconds.</summary>
    internal static readonly (CreaturePainter.Look look, float seconds)[] Clip =
    {
        (CreaturePainter.Look.Blink, 0.12f), (CreaturePainter.Look.Ahead, 0.2f), (CreaturePainter.Look.Left, 0.4f),
        (CreaturePainter.Look.Ahead, 0.1f), (CreaturePainter.Look.Right, 0.4f), (CreaturePainter.Look.Ahead, 0.25f),
        (CreaturePainter.Look.Blink, 0.12f),
    };

    public static readonly float ClipSeconds = Clip.Sum(c => c.seconds);

    public Animator? anim;

    private SpriteRenderer? _overlay;
    private Ball? _ball;
    private float _startedAt = float.NaN;
    private string _shown = "";

    protected override void Start()
    {
        anim ??= GetComponent<Animator>();
        _overlay = GetComponent<SpriteRenderer>();
        _ball = Transform.Parent?.GameObject.GetComponent<Ball>();
    }

    /// <summary>Changes only while a clip plays or one is asked for; on a still screen a new one waits.</summary>
    protected override double SecondsUntilChange()
    {
        if (_overlay is null || World.Current.DecorationsResting) return double.PositiveInfinity;
        bool playing = !float.IsNaN(_startedAt) && Time.Elapsed - _startedAt < ClipSeconds;
        return playing || (anim is not null && anim.IsTriggerSet(Cub.IdleTrigger)) ? 0 : double.PositiveInfinity;
    }

    protected override void LateUpdate()
    {
        if (_overlay is null || World.Current.DecorationsResting) return;
        float now = Time.Elapsed;
        if (anim is not null && anim.ConsumeTrigger(Cub.IdleTrigger)) _startedAt = now;
        var key = FrameKey(now - _startedAt) ?? "empty";
        if (key == _shown) return;
        _shown = key;
        _overlay.Sprite = GameArt.Sprite(key);
    }

    /// <summary>The picture to lay over the bubble <paramref name="t"/> seconds into the clip, or null for none.</summary>
    private string? FrameKey(float t)
    {
        if (float.IsNaN(t) || t >= ClipSeconds || _ball is null || _ball.itemKind is not { } kind) return null;
        if (!kind.itemType.IsCreature() || _ball.Renderer?.Sprite != kind.sprite) return null;
        foreach (var (look, seconds) in Clip)
        {
            if (t >= seconds)
            {
                t -= seconds;
                continue;
            }
            if (look == CreaturePainter.Look.Ahead) return null;
            var key = $"creature/{kind.itemType}/{kind.color}/{CreaturePainter.LookName(look)}";
            return GameArt.HasSprite(key) ? key : null;
        }
        return null;
    }
}
