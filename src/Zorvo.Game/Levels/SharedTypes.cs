namespace Zorvo.Game;

public enum ItemColor
{
    BLUE = 1,
    GREEN = 2,
    RED = 3,
    VIOLET = 4,
    YELLOW = 5,
    ORANGE = 6,
    random = 7,
    Custom_01 = 8,
    Custom_02 = 9,
    Custom_03 = 10,
    Unbreakable = 11,
    WILD_BUBBLE = 12,
    TRANSPARENT = 13,
}

/// <summary>Kinds of item; Cub, Kovi, Fenno and Lirra are trapped creatures (rescue targets).</summary>
public enum ItemTypes
{
    Simple = 0,
    Rotation = 1,
    Cub = 2,
    Kovi = 3,
    Fenno = 4,
    Lirra = 5,
    Extra = 6,
    Breakable = 7,
    Worm_hole = 8,
}

public enum Powerups
{
    NONE = 0,
    FIRE = 1,
    GROW = 2,
    WATER = 3,
    TRIPLE = 4,
}

public enum BoostType
{
    ExtraSwitchBallsBoost = 0,
    ColorBallBoost = 1,
    AimBoost = 2,
}

public enum TargetType
{
    Top = 0,
    Round = 1,
    RescuePets = 2,
}

public enum LIMIT
{
    MOVES = 0,
}

/// <summary>How an item's extra visual combines with the bubble's own picture.</summary>
public enum ApplyingPrefabTypes
{
    Replace = 0,
    Apply = 1,
    Behind = 2,
}

public static class ItemTypesExtensions
{
    /// <summary>Cub, Kovi, Fenno and Lirra: the trapped creatures.</summary>
    public static bool IsCreature(this ItemTypes t) => t is ItemTypes.Cub or ItemTypes.Kovi or ItemTypes.Fenno or ItemTypes.Lirra;

    /// <summary>Types whose colour counts as a board colour: plain bubbles and creatures.</summary>
    public static bool IsColourBearing(this ItemTypes t) => t == ItemTypes.Simple || t.IsCreature();
}

public static class ItemColorExtensions
{
    /// <summary>The six playable colours (not random, custom or special).</summary>
    public static bool IsPlainColour(this ItemColor c) => c is >= ItemColor.BLUE and <= ItemColor.ORANGE;

    /// <summary>Colours that never join the board's colour table.</summary>
    public static bool IsExcludedFromTable(this ItemColor c) =>
        c is ItemColor.random or ItemColor.Unbreakable or ItemColor.WILD_BUBBLE or ItemColor.TRANSPARENT;
}
