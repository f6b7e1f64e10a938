using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

// What the board's figures read: the freed creatures' landing spots and the hero's celebration.
public sealed partial class mainscript
{
    /// <summary>The three landing spots, in the order the list is filled at every level's start.</summary>
    public static readonly Vector3[] LandingSpots =
    {
        new(0.81f, -2.3f, 0.01f),
        new(-3.12f, -3.25f, 0.05f),
        new(-1.96f, -2.17f, 0.1f),
    };

    /// <summary>Makes the hero celebrate a power-up; for scene content (no game logic calls it).</summary>
    public void updateZorvoAnimationState(Powerups powerUp)
    {
        if (powerUp is not (Powerups.FIRE or Powerups.GROW or Powerups.WATER or Powerups.TRIPLE)) return;
        GameObject.Find(ObjectNames.Character)?.GetComponent<CharAnim>()?.playZorvoAnimation(CharAnim.Celebration);
    }
}
