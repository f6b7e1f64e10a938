using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The "Change" object under the waiting bubble: pressing it while playing swaps the catapult bubble
/// with the next one. A press over an interface element does not count.
/// </summary>
public sealed class SwapButton : Component
{
    private Collider2D? _area;

    protected override void Awake() => _area = GetComponent<Collider2D>();

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverUi || _area is null) return;
        if (!mainscript.HasInstance || mainscript.GetCurrentGameStatus() != GameState.Playing) return;
        var cam = Camera.Main;
        if (cam is null) return;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        if (_area.OverlapPoint(new Vector2(p.X, p.Y))) mainscript.Instance.ChangeBoost();
    }
}
