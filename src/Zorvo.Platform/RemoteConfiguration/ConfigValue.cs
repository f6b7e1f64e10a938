using System.Globalization;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither registered nor fetched: an empty text.</summary>
    Static,
    Default,
    Remote,
}

/// <summary>
/// One configuration value as text, read as the type the caller expects. A remote value that is not of
/// that type is reported by the Try readers rather than thrown, so the caller can fall back and say so.
/// </summary>
public readonly record struct ConfigValue(string Key, string Text, ValueSource Source)
{
    public bool TryAsLong(out long value) =>
        long.TryParse(Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>"true"/"false" in any case, or "1"/"0".</summary>
    public bool TryAsBool(out bool value)
    {
        switch (Text.Trim().ToLowerInvariant())
        {
            case "true" or "1":
                value = true;
                return true;
            case "false" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }

    /// <summary>The text form a registered default takes.</summary>
    public static string TextOf(object value) => value switch
    {
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => s,
        _ => throw new ArgumentException($"a remote default is a 64-bit integer, a text or a bool, not {value.GetType().Name}", nameof(value)),
    };
}
