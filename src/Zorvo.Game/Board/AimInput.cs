using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// One frame of the pointer the aiming follows: pressed or released this frame, let go without a release
/// (<see cref="Cancelled"/>: another pointer took over, or a menu came over it), the world point it aims
/// at and whether a press there lands on the interface.
/// </summary>
public readonly record struct AimFrame(bool Pressed, bool Released, bool Cancelled, Vector2 Point, bool OverUi);

/// <summary>
/// What the aiming line, the catapult bubble and the slot preview read: the mouse's left button and
/// position, or, while the keys aim, the keyboard's own pointer (<see cref="KeyboardAim"/>). From here on
/// both run the same code, so the guide, the slot shown and the shot cannot differ between them.
/// </summary>
public static class AimInput
{
    public static AimFrame Frame => KeyboardAim.Instance?.Current ?? Mouse;

    /// <summary>The mouse as the aiming reads it (the left button is touch 0).</summary>
    public static AimFrame Mouse =>
        new(Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), false, World.Current.PointerWorld(), EventSystem.IsPointerOverUi);
}
