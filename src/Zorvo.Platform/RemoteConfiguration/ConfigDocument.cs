using System.Globalization;
using System.Text.Json;

namespace Zorvo.Platform.RemoteConfiguration;

/// <summary>The type a key's registered default gives it, which a remote value must have to be taken.</summary>
public enum ConfigType
{
    Integer,
    Text,
    Bool,
}

/// <summary>
/// A remote configuration document: one JSON object of key to value, as a static file on any web server
/// can serve it. A value is taken as the text form the reads understand; one that is not of its key's
/// registered type is left out with the reason, so the key keeps answering with what it had.
/// </summary>
public static class ConfigDocument
{
    /// <summary>The values of <paramref name="json"/> that fit their key's type, and the problems with the others.</summary>
    /// <exception cref="FormatException">The text is no JSON object.</exception>
    public static (Dictionary<string, string> Values, List<string> Problems) Read(string json, IReadOnlyDictionary<string, ConfigType> types)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON ({e.Message})", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new FormatException($"a JSON object of key to value was expected, not {Describe(document.RootElement)}");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            var problems = new List<string>();
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                var type = types.TryGetValue(entry.Name, out var t) ? t : (ConfigType?)null;
                if (TextOf(entry.Value, type) is { } text) values[entry.Name] = text;
                else problems.Add($"\"{entry.Name}\" = {Shorten(entry.Value.GetRawText())} is not {Expected(type)}; ignored");
            }
            return (values, problems);
        }
    }

    /// <summary>The classification of a registered default.</summary>
    public static ConfigType TypeOf(object value) => value switch
    {
        long or int => ConfigType.Integer,
        bool => ConfigType.Bool,
        _ => ConfigType.Text,
    };

    // Numbers and bools may also come as text, as configuration consoles tend to write them; a text
    // key takes a JSON object or array as its JSON text (a product list written out as JSON).
    private static string? TextOf(JsonElement value, ConfigType? type) => (type, value.ValueKind) switch
    {
        (ConfigType.Integer, JsonValueKind.Number) => value.TryGetInt64(out var n) ? n.ToString(CultureInfo.InvariantCulture) : null,
        (ConfigType.Integer, JsonValueKind.String) => long.TryParse(value.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n.ToString(CultureInfo.InvariantCulture) : null,
        (ConfigType.Bool, JsonValueKind.True) => "true",
        (ConfigType.Bool, JsonValueKind.False) => "false",
        (ConfigType.Bool, JsonValueKind.String) => new ConfigValue("", value.GetString() ?? "", ValueSource.Remote).TryAsBool(out var b) ? (b ? "true" : "false") : null,
        (ConfigType.Text or null, JsonValueKind.String) => value.GetString(),
        (ConfigType.Text or null, JsonValueKind.Object or JsonValueKind.Array) => value.GetRawText(),
        (null, JsonValueKind.Number) => value.GetRawText(),
        (null, JsonValueKind.True) => "true",
        (null, JsonValueKind.False) => "false",
        _ => null,
    };

    private static string Expected(ConfigType? type) => type switch
    {
        ConfigType.Integer => "a whole number",
        ConfigType.Bool => "true or false",
        ConfigType.Text => "a text",
        _ => "a text, number or bool",
    };

    private static string Describe(JsonElement e) => e.ValueKind.ToString().ToLowerInvariant();

    private static string Shorten(string raw) => raw.Length <= 80 ? raw : raw[..77] + "...";
}
