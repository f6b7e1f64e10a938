/*
 * Turns the text of a replay script into a list of checked ScriptStep records. Parse splits the
 * text into lines and words, looks the verb up in s_verbs and runs that entry's checker, which
 * returns null for good arguments or the text of the problem. Steps keep their arguments as
 * strings, so ScriptRunner converts them again with Float and Int and relies on the check made
 * here. Numbers are read in the invariant culture, so a script reads the same under any locale.
 */
using System.Globalization;

namespace Zorvo.Game;

/// <summary>
/// Reads a replay script: one command per line; blank lines and lines starting with '#' are skipped.
/// Every line is checked against the command table before anything runs, so a bad line fails fast.
/// </summary>
public static class ScriptParser
{
    /// <summary>Largest script read: far more than any replay needs, little enough to hold in memory.</summary>
    public const int MaxScriptBytes = 16 << 20;

    /// <summary>Verb → (minimum args, maximum args, argument checker).</summary>
    private static readonly Dictionary<string, (int min, int max, Func<string[], string?> check)> s_verbs = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1, a => Seconds(a[0], "seconds")),
        ["frames"] = (1, 1, a => NonNegativeInt(a[0], "frame count") ??
            (Int(a[0]) > MaxFrames ? $"frame count {a[0]} is more than an hour ({MaxFrames} frames)" : null)),
        ["until"] = (1, 2, a => Name<GameState>(a[0], "state") ?? (a.Length > 1 ? Seconds(a[1], "timeout") : null)),
        ["state"] = (0, 0, _ => null),
        ["press"] = (2, 2, Point),
        ["move"] = (2, 2, Point),
        ["release"] = (2, 2, Point),
        ["aim"] = (2, 2, Point),
        ["shoot"] = (2, 2, Point),
        ["aim-slot"] = (2, 2, Slot),
        ["shoot-slot"] = (2, 2, Slot),
        ["swap"] = (0, 0, _ => null),
        ["boost"] = (1, 1, a => a[0] is "ExtraSwitchBallsBoost" or "ColorBallBoost" or "AimBoost" ? null : $"unknown boost '{a[0]}'"),
        ["key"] = (1, 2, a => (GameKeys.ByName.ContainsKey(a[0]) ? null : $"unknown key '{a[0]}' ({string.Join(", ", GameKeys.ByName.Keys)})")
            ?? (a.Length > 1 ? Seconds(a[1], "seconds held") : null)),
        ["tap"] = (1, 1, _ => null),
        ["clock"] = (2, 2, ScriptRunner.CheckClock),
        ["quit"] = (0, 0, _ => null),
        ["click"] = (1, 1, _ => null),
        ["open"] = (1, 1, _ => null),
        ["lamp"] = (1, 1, a => Name(a[0], "lamp colour", s_lampColours)),
        ["drag"] = (4, 4, a => Point(a[..2]) ?? Point(a[2..])),
        ["wheel"] = (1, 1, a => TryFloat(a[0], out var n) && MathF.Abs(n) <= ScriptRunner.MaxWheelNotches ? null : $"wheel notches '{a[0]}' is not a number from -{ScriptRunner.MaxWheelNotches} to {ScriptRunner.MaxWheelNotches}"),
    };

    /// <summary>Longest simulated time one <c>wait</c> or <c>until</c> may take, seconds.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>Most frames one <c>frames</c> may run: an hour at 60 frames a second.</summary>
    public const int MaxFrames = 3600 * 60;

    /// <summary>
    /// The table's lamp checker reads this list when it runs, not when the table is built, so the
    /// list may be initialised after the table. A colour missing here is refused even if ItemColor
    /// declares it.
    /// </summary>
    private static readonly ItemColor[] s_lampColours =
        [ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET, ItemColor.YELLOW, ItemColor.ORANGE];

    public static IReadOnlyCollection<string> Verbs => s_verbs.Keys;

    /// <summary>
    /// Returns the steps in script order, or throws at the first bad line with its number counted
    /// from 1. A script of blanks and comments gives an empty list.
    /// </summary>
    public static List<ScriptStep> Parse(string text, string file)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trim also removes the carriage return that splitting on '\n' leaves at Windows line
            // ends.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // A null separator splits at any run of white space. There is no quoting, and a '#'
            // after the verb is an ordinary argument: "swap # now" is refused for 2 arguments
            // where 0 are taken.
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var verb = parts[0];
            var args = parts[1..];
            if (!s_verbs.TryGetValue(verb, out var rule))
                throw new ScriptException(file, i + 1, $"unknown command '{verb}'");
            // The count must be tested before the checker runs, because checkers index their
            // arguments directly: a bare "wait" would make a[0] throw.
            if (args.Length < rule.min || args.Length > rule.max)
                throw new ScriptException(file, i + 1, rule.min == rule.max
                    ? $"'{verb}' takes {rule.min} argument{(rule.min == 1 ? "" : "s")}, got {args.Length}"
                    : $"'{verb}' takes {rule.min} to {rule.max} arguments, got {args.Length}");
            var problem = rule.check(args);
            if (problem is not null) throw new ScriptException(file, i + 1, problem);
            // Blank lines and comments were skipped above, so they may still follow 'quit'.
            if (steps.Count > 0 && steps[^1].Verb == "quit")
                throw new ScriptException(file, i + 1, "nothing may follow 'quit': the game has closed");
            steps.Add(new ScriptStep(verb, args, i + 1));
        }
        return steps;
    }

    /// <summary>
    /// Throws on malformed text and does not refuse NaN, so the runner depends on the step's
    /// checker having run first.
    /// </summary>
    public static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>
    /// TryParse accepts "NaN" and "Infinity", so finiteness is tested separately.
    /// </summary>
    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    private static string? NonNegativeFloat(string s, string what) =>
        TryFloat(s, out var v) && v >= 0 ? null : $"{what} '{s}' is not a non-negative number";

    /// <summary>
    /// The ?? stops at the first message, so Float parses only text already found valid. 3600
    /// passes and 3601 is refused.
    /// </summary>
    private static string? Seconds(string s, string what) =>
        NonNegativeFloat(s, what) ?? (Float(s) > MaxSeconds ? $"{what} {s} is more than an hour ({MaxSeconds} s)" : null);

    /// <summary>
    /// One value named exactly as declared: the enum parser's numbers ("3") and combinations
    /// ("Map,WinMenu") are no state or colour of the game.
    /// </summary>
    private static string? Name<T>(string s, string what, IReadOnlyCollection<T>? allowed = null) where T : struct, Enum
    {
        // Without an allowed list, each declared value of the enum counts. The comparison is
        // case-sensitive, so "blue" does not match BLUE, and the runner's later Enum.Parse gets an
        // exact name.
        var names = (allowed ?? Enum.GetValues<T>()).Select(v => v.ToString()).ToArray();
        return names.Contains(s, StringComparer.Ordinal) ? null : $"unknown {what} '{s}' (one of {string.Join(", ", names)})";
    }

    /// <summary>
    /// TryParse returns false on overflow, so "99999999999" yields a message here, and Int cannot
    /// throw on text that passed.
    /// </summary>
    private static string? NonNegativeInt(string s, string what) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= 0 ? null : $"{what} '{s}' is not a non-negative integer";

    private static string? Point(string[] a) =>
        TryFloat(a[0], out _) && TryFloat(a[1], out _) ? null : $"'{a[0]} {a[1]}' is not a world point";

    private static string? Slot(string[] a) =>
        NonNegativeInt(a[0], "row") ?? NonNegativeInt(a[1], "column") ??
        (Int(a[0]) > creatorBall.rows || Int(a[1]) >= creatorBall.columns ? $"slot {a[0]} {a[1]} is outside the grid" : null);
}
