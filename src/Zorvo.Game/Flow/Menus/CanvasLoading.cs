using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The loading overlay: its first child covers the screen while the next scene loads.</summary>
public sealed class CanvasLoading : Component
{
    private static readonly Singleton<CanvasLoading> s_instance = new(SingletonRule.LastWins);

    public static CanvasLoading? Instance => s_instance.Instance;

    public GameObject? loading;

    protected override void Awake()
    {
        s_instance.Claim(this);
        if (loading is null && Transform.ChildCount > 0) loading = Transform.GetChild(0).GameObject;
    }

    protected override void OnDestroy() => s_instance.Release(this);

    public void Show() => loading?.SetActive(true);
}
