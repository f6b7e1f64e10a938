using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// Taps on the map's buttons and on the hero, with the buttons' hover and press feedback. A press that
// moves the pointer further than a short slop is a drag of the map, not a tap.
public sealed partial class LevelsMap
{
    /// <summary>World units the pointer may travel between press and release for the press to stay a tap.</summary>
    public const float TapSlop = 0.3f;

    private readonly List<Collider2D> _underPointer = new();
    private MapLevel? _hovered;
    private Component? _pressed;
    private Vector2 _pressScreen;

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void Update()
    {
        if (!IsClickEnabled || World.Current.PointerOverUi)
        {
            SetHovered(null);
            if (Input.GetMouseButtonUp(0)) ReleasePress();
            return;
        }
        var target = TargetUnderPointer();
        if (Input.GetMouseButtonDown(0))
        {
            _pressed = target;
            _pressScreen = Input.MousePosition;
            (target as MapLevel)?.OnPointerDown();
        }
        else if (!Input.GetMouseButton(0) || _pressed is null)
        {
            SetHovered(target as MapLevel);
        }
        else if (_pressed is MapLevel dragged && MovedPastSlop())
        {
            dragged.ResetScale(); // the press became a drag of the map
        }
        if (Input.GetMouseButtonUp(0))
        {
            var pressed = _pressed;
            bool tap = pressed is not null && ReferenceEquals(pressed, target) && !MovedPastSlop();
            ReleasePress();
            if (!tap) return;
            if (pressed is MapLevel level) level.OnClick();
            else if (pressed is LevelMapElement_Zorvo hero) hero.OnClick();
        }
    }

    private bool MovedPastSlop()
    {
        var cam = Camera.Main;
        if (cam is null) return false;
        return Vector2.Distance(_pressScreen, Input.MousePosition) / cam.PixelsPerUnit > TapSlop;
    }

    private void ReleasePress()
    {
        if (_pressed is MapLevel level && level) level.ResetScale();
        _pressed = null;
        if (_hovered is { } h && h) h.OnPointerEnter();
    }

    private void SetHovered(MapLevel? level)
    {
        if (ReferenceEquals(level, _hovered)) return;
        if (_hovered is { } old && old) old.OnPointerExit();
        _hovered = level;
        level?.OnPointerEnter();
    }

    /// <summary>The hero or the level button under the pointer (the hero first: it stands over its button).</summary>
    private Component? TargetUnderPointer()
    {
        var p = World.Current.PointerWorld();
        _underPointer.Clear();
        Physics2D.OverlapCircleNonAlloc(p, 0.01f, _underPointer);
        MapLevel? level = null;
        foreach (var c in _underPointer)
        {
            if (c.GetComponent<LevelMapElement_Zorvo>() is { } hero) return hero;
            level ??= c.GetComponent<MapLevel>();
        }
        return level;
    }
}
