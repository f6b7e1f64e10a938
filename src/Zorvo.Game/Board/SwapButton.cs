using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The "Change" object under the waiting bubble: pressing it while playing swaps the catapult bubble
/// with the next one. A press over an interface element does not count. Tab or S press it from the
/// keyboard, as a press at its centre would: not through a menu over it.
/// </summary>
public sealed class SwapButton : Component
{
    private Collider2D? _area;

    protected override void Awake() => _area = GetComponent<Collider2D>();

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (_area is null || !mainscript.HasInstance || mainscript.GetCurrentGameStatus() != GameState.Playing) return;
        if (Input.GetKeyDown(KeyCode.Tab) || Input.GetKeyDown(KeyCode.S))
        {
            var centre = Transform.Position;
            if (World.Current.UiElementAt(new Vector2(centre.X, centre.Y)) is null) mainscript.Instance.ChangeBoost();
            return;
        }
        if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverUi) return;
        var cam = Camera.Main;
        if (cam is null) return;
        var p = cam.ScreenToWorldPoint(Input.MousePosition);
        if (_area.OverlapPoint(new Vector2(p.X, p.Y))) mainscript.Instance.ChangeBoost();
    }
}
