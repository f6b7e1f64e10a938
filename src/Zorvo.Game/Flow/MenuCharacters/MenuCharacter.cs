using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The hero figure of the level-complete and level-failed menus and how it moves: it bounces for joy,
/// higher with each star, or sways with its head down after a loss; a "Throw" makes it hop once. The
/// figure is a picture on a child of the character object, so the motion never moves the menu's layout.
/// </summary>
public sealed class MenuCharacter : Component, IDecoration
{
    public const string Stars = "stars", Lose = "lose", Throw = "Throw";

    /// <summary>How long the hop after a throw lasts.</summary>
    public const float HopSeconds = 0.45f;

    public Animator? anim;

    /// <summary>The moving picture (a child of this object).</summary>
    public Transform? figure;

    private float _hopStarted = float.NegativeInfinity;

    /// <summary>A menu character under <paramref name="parent"/>: <paramref name="won"/> picks the level-complete one.</summary>
    public static GameObject Add(Transform parent, string name, Vector3 position, Vector2 size, bool won)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        var anim = go.AddComponent<Animator>();
        var picture = UiBuilder.Image(go.Transform, "Figure", Vector3.Zero, GameArt.Sprite("hero/idle"), size,
            won ? null : new Color(0.8f, 0.85f, 1f));
        go.AddComponent(new MenuCharacter { anim = anim, figure = picture.Transform });
        if (won) go.AddComponent(new CharMenuWinAnim { anim = anim });
        else go.AddComponent(new CharMenuLoseAnim { anim = anim });
        return go;
    }

    private (int stars, int lose) _shownMood = (-1, -1);

    /// <summary>Bounces on its own; on a still screen it rests until its mood changes or it is told to hop.</summary>
    private bool Resting => World.Current.DecorationsResting && !anim!.IsTriggerSet(Throw) && !IsHopping
        && _shownMood == (anim.GetInteger(Stars), anim.GetInteger(Lose));

    protected override double SecondsUntilChange() => anim is null || figure is null || Resting ? double.PositiveInfinity : 0;

    protected override void LateUpdate()
    {
        if (anim is null || figure is null || Resting) return;
        _shownMood = (anim.GetInteger(Stars), anim.GetInteger(Lose));
        float t = Time.Elapsed;
        if (anim.ConsumeTrigger(Throw)) _hopStarted = t;

        Vector3 offset;
        float squash;
        int stars = anim.GetInteger(Stars);
        if (anim.GetInteger(Lose) == 1)
        {
            // Slow sway, sunk a little.
            offset = new Vector3(0.06f * MathF.Sin(t * 1.8f), -0.05f + 0.015f * MathF.Sin(t * 3.6f), 0);
            squash = 0.03f * MathF.Sin(t * 3.6f);
        }
        else if (stars >= 1)
        {
            // A hop per beat, higher with more stars, squashing as it lands.
            float beat = MathF.Abs(MathF.Sin(t * (2.4f + 0.4f * stars)));
            offset = new Vector3(0, 0.06f * stars * beat, 0);
            squash = 0.06f * (1f - beat);
        }
        else
        {
            offset = new Vector3(0, 0.02f * MathF.Sin(t * 2f), 0);
            squash = 0.015f * MathF.Sin(t * 2f);
        }
        float since = t - _hopStarted;
        if (since >= 0 && since < HopSeconds) offset.Y += 0.3f * MathF.Sin(MathF.PI * since / HopSeconds);
        figure.LocalPosition = offset;
        figure.LocalScale = new Vector3(1f + squash, 1f - squash, 1f);
    }

    /// <summary>True while the hop after a throw is under way.</summary>
    public bool IsHopping => Time.Elapsed - _hopStarted is >= 0 and < HopSeconds;
}
