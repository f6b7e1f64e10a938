using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>One entry of the item catalogue: what a level cell value stands for.</summary>
public sealed class ItemKind
{
    /// <summary>Position in the catalogue (the cell value that names it).</summary>
    public int index;
    public Sprite? sprite;
    public ItemColor color;
    public ItemTypes itemType;
    public Powerups powerUp;
    public Prefab? prefab;
    public ApplyingPrefabTypes applyingPrefab;
    public Prefab? onDestroyEffect;
    public Prefab? onFallEffect;
    public int appearBallAfterDestroyNum;
    public int score = 10;

    /// <summary>The item that takes this one's place when it is destroyed (breakables).</summary>
    public ItemKind GetNextBallAfterDestroy() => LevelEditorBase.Instance.items[appearBallAfterDestroyNum];

    public override string ToString() => $"#{index} {itemType} {color}{(powerUp != Powerups.NONE ? " " + powerUp : "")}";
}
