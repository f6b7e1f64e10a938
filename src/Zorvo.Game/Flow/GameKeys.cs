using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>The keys the game reads, by the names replay scripts use.</summary>
public static class GameKeys
{
    /// <summary>The back key (pause in play, close a popup).</summary>
    public const KeyCode Back = KeyCode.Escape;

    /// <summary>Development keys, read only when the game runs with them switched on.</summary>
    public const KeyCode Win = KeyCode.W;
    public const KeyCode Lose = KeyCode.L;
    public const KeyCode DestroyAll = KeyCode.D;
    public const KeyCode OneMove = KeyCode.M;
    public const KeyCode FillLamps = KeyCode.P;

    /// <summary>Script name → key: "back", the development keys by their letters, the map's keys and the aiming keys.</summary>
    public static readonly IReadOnlyDictionary<string, KeyCode> ByName = new Dictionary<string, KeyCode>(StringComparer.Ordinal)
    {
        ["back"] = Back,
        ["W"] = Win,
        ["L"] = Lose,
        ["D"] = DestroyAll,
        ["M"] = OneMove,
        ["P"] = FillLamps,
        // The map's scrolling keys.
        ["up"] = KeyCode.Up,
        ["down"] = KeyCode.Down,
        ["pageup"] = KeyCode.PageUp,
        ["pagedown"] = KeyCode.PageDown,
        ["home"] = KeyCode.Home,
        ["end"] = KeyCode.End,
        // Aiming (the arrows turn the aim, held to turn faster), shooting and swapping.
        ["left"] = KeyCode.Left,
        ["right"] = KeyCode.Right,
        ["space"] = KeyCode.Space,
        ["tab"] = KeyCode.Tab,
    };

    public static bool IsDevelopmentKey(KeyCode key) => key is Win or Lose or DestroyAll or OneMove or FillLamps;
}
