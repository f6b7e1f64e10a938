using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>
/// The top band's facts of the loaded level: its number, and the kinds of creature it asks to rescue,
/// one icon per kind in the order the level first holds them (a level with no creature shows the bear).
/// </summary>
public sealed class HudLevelFacts : Component
{
    /// <summary>"LEVEL 12".</summary>
    public UiText? levelLabel;

    /// <summary>The rescue counter's icons; the first kinds of the level fill them, the rest are hidden.</summary>
    public UiImage[] kindIcons = Array.Empty<UiImage>();

    private int _shownLevel = -1;
    private List<ItemTypes>? _shownTargets;

    /// <summary>The distinct creature kinds of <paramref name="targets"/>, in order of first appearance.</summary>
    public static IReadOnlyList<ItemTypes> KindsOf(IEnumerable<ItemTypes> targets)
    {
        var kinds = targets.Where(t => t.IsCreature()).Distinct().ToList();
        if (kinds.Count == 0) kinds.Add(ItemTypes.Cub);
        return kinds;
    }

    /// <summary>It only follows the level controller's level and the loaded targets.</summary>
    protected override double SecondsUntilChange() =>
        mainscript.HasInstance && (mainscript.Instance.currentLevel != _shownLevel || !ReferenceEquals(_shownTargets, LevelData.petTargets))
            ? 0 : double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (!mainscript.HasInstance) return;
        int level = mainscript.Instance.currentLevel;
        if (level != _shownLevel && levelLabel is not null)
        {
            levelLabel.Text = level > 0 ? $"LEVEL {level}" : "";
            _shownLevel = level;
        }
        if (ReferenceEquals(_shownTargets, LevelData.petTargets)) return;
        _shownTargets = LevelData.petTargets;
        var kinds = KindsOf(LevelData.petTargets);
        for (int i = 0; i < kindIcons.Length; i++)
        {
            bool shown = i < kinds.Count;
            kindIcons[i].GameObject.SetActive(shown);
            if (shown) kindIcons[i].Sprite = GameArt.Sprite($"creature-icon/{kinds[i]}");
        }
    }
}
