using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The settings object prepared with the game: the item catalogue and the game's tuning fields. One
/// instance, kept across scenes; a later duplicate destroys itself.
/// </summary>
public sealed partial class LevelEditorBase : Component
{
    public static LevelEditorBase Instance { get; internal set; } = null!;

    /// <summary>The item catalogue; level cells are indexes into it. Entry 0 is the empty cell.</summary>
    public List<ItemKind> items = new();

    /// <summary>Score popups (and the points they carry) are shown when bubbles are destroyed.</summary>
    public bool showPopupScores = true;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }
}
