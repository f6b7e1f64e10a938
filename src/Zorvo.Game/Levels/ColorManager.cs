using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Recolours its bubble; also removes bubbles that fell off the board.</summary>
public sealed class ColorManager : Component
{
    private static readonly Singleton<ColorManager> s_this = new(SingletonRule.LastWins);

    /// <summary>The most recently created one.</summary>
    public static ColorManager? THIS => s_this.Instance;

    public ItemColor BallType;

    private Ball? _ball;

    protected override void Awake()
    {
        s_this.Claim(this);
        _ball = GetComponent<Ball>();
    }

    protected override void OnDestroy() => s_this.Release(this);

    /// <summary>Gives the bubble the Simple item of <paramref name="color"/> (its picture and effects follow).</summary>
    public void SetColor(ItemColor color)
    {
        BallType = color;
        var kind = creatorBall.Instance?.GetItemKindByColor(color);
        if (_ball is not null && kind is not null) _ball.itemKind = kind;
    }

    /// <summary>Removes the bubble's extra visuals and gives it a random colour of the level.</summary>
    public void ChangeRandomColor()
    {
        if (_ball is null || creatorBall.Instance is null) return;
        _ball.DestroyPrefabs();
        SetColor(creatorBall.Instance.GetRandomColor());
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (Transform.Parent is null && Transform.Position.Y <= -16f) Destroy(GameObject);
    }
}
