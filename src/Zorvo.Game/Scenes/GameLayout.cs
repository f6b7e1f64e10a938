using System.Numerics;

namespace Zorvo.Game;

/// <summary>
/// Where the game scene puts things, in world units (y up). The camera shows 8 units above and below the
/// centre; the board hangs from the top with its first row at 4.65 when at rest; the launcher sits low.
/// </summary>
public static class GameLayout
{
    /// <summary>The camera's half height on screens at least as wide as the design (0.4 of the background's height).</summary>
    public const float CameraSize = 8f;

    /// <summary>The background picture, world units.</summary>
    public static readonly Vector2 BackgroundSize = new(11.25f, 20f);

    /// <summary>The width the design shows on a 9:16 screen: narrower screens show more above and below instead of cutting the sides.</summary>
    public const float KeepVisibleWidth = 9f;

    /// <summary>Lowest height of the board object "-Meshes" (its rest position).</summary>
    public const float BoardRestY = 0.1f;

    /// <summary>The board starts this far above its rest position and slides into place.</summary>
    public const float BoardStartLift = 6f;

    /// <summary>Slot (0, 0) relative to the board object.</summary>
    public static readonly Vector3 BuilderLocal = new(-3.515f, 4.55f, 0);

    /// <summary>The "TopBorder" marker relative to the board object (5.0 in the world at rest).</summary>
    public const float TopBorderLocalY = 4.9f;

    /// <summary>Inner faces of the side walls.</summary>
    public const float WallX = 3.85f;

    public static readonly Vector3 Catapult = new(0f, -5.6f, 0);
    public static readonly Vector3 SecondHolder = new(-1.45f, -6.25f, 0);
    /// <summary>Within 0.9 of the second holder, which lets go of anything farther (a bubble rolling in included).</summary>
    public static readonly Vector3 FirstHolder = new(-2.3f, -6.45f, 0);
    public static readonly Vector3 SwapButton = new(-1.45f, -7.2f, 0);
    public static readonly Vector3 BottomBorder = new(0f, -8.4f, 0);

    /// <summary>Play-field limits of a bubble's centre.</summary>
    public const float LeftBorder = -3.515f;
    public const float RightBorder = 3.515f;
    public const float BottomLimit = -7.2f;

    /// <summary>Releases above this height are in the HUD and do not shoot.</summary>
    public const float TopBorderForTouchInput = 5.9f;

    public const float LowerLineAngle = -2.5f;

    /// <summary>The hero stands right of the launcher, above the power-up lamps.</summary>
    public static readonly Vector3 Hero = new(2.75f, -4.3f, 0);
    public const float HeroScale = 0.8f;

    /// <summary>
    /// The frame of the freed creatures' landing spots: it puts them on the ground around the launcher,
    /// low beside the hero, rather than up in the field the shots cross.
    /// </summary>
    public static readonly Vector3 FiguresGround = new(0f, -2.35f, 0);

    /// <summary>The "perfect" label springs up in the open water between the board and the launcher.</summary>
    public static readonly Vector3 PerfectLabel = new(0f, -1.3f, 0);
}
