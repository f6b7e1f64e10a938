using Zorvo.Engine;

namespace Zorvo.Game;

// Figures and HUD markers of freed creatures; none set means the flight to the counter happens alone.
public sealed partial class mainscript
{
    /// <summary>Figure spawned where a Cub is freed.</summary>
    public Prefab? cubPrefab;

    /// <summary>Figures spawned where a Kovi, a Fenno and a Lirra are freed.</summary>
    public Prefab? cubPrefab1;
    public Prefab? cubPrefab2;
    public Prefab? cubPrefab3;

    /// <summary>HUD markers shown once a Kovi, a Fenno or a Lirra is freed.</summary>
    public GameObject? koviFreedHud;
    public GameObject? fennoFreedHud;
    public GameObject? lirraFreedHud;

    /// <summary>The exclamation shown where any creature is freed.</summary>
    public Prefab? expressionText;
}
