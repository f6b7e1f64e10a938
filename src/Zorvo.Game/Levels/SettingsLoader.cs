/*
 * Copies tuning values from the settings JSON into the fields of the settings object.
 * ApplySettings walks the top-level properties, picks the field by name and passes the value
 * through the converter for its type; a converter either returns a value of that type or throws
 * the exception built by WrongType. Fields are set one at a time in file order, so those ahead of
 * a bad value stay changed when the exception leaves.
 */
using System.Text.Json;
using Zorvo.Engine;

namespace Zorvo.Game;

public sealed partial class LevelEditorBase
{
    /// <summary>
    /// Sets the tuning fields named in the settings object's JSON; fields it leaves out keep their
    /// defaults. A value of the wrong type is a <see cref="SettingsDataException"/>; an unknown name is
    /// logged and skipped, so older builds can read newer data.
    /// </summary>
    public void ApplySettings(string json)
    {
        using var doc = Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new SettingsDataException($"settings object \"{ResourceName}\": the top level is not an object");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Using nameof ties each accepted JSON name to its field, so renaming a field also
            // changes the name the data must use.
            switch (p.Name)
            {
                // The catalogue is read by LoadCatalogue; this case keeps its name from being
                // logged as unknown.
                case "items": break;
                case nameof(showPopupScores): showPopupScores = Bool(p); break;
                case nameof(CapOfLife): CapOfLife = Whole(p); break;
                case nameof(TotalTimeForRestLifeHours): TotalTimeForRestLifeHours = Real(p); break;
                case nameof(TotalTimeForRestLifeMin): TotalTimeForRestLifeMin = Real(p); break;
                case nameof(TotalTimeForRestLifeSec): TotalTimeForRestLifeSec = Real(p); break;
                case nameof(CostIfRefill): CostIfRefill = Whole(p); break;
                case nameof(FirstGems): FirstGems = Whole(p); break;
                case nameof(FailedCost): FailedCost = Whole(p); break;
                case nameof(ExtraFailedMoves): ExtraFailedMoves = Whole(p); break;
                case nameof(admobUIDAndroid): admobUIDAndroid = Text(p); break;
                case nameof(googleAdsBannerIDAndroid): googleAdsBannerIDAndroid = Text(p); break;
                case nameof(InAppIDs): InAppIDs = Texts(p); break;
                case nameof(androidSharingPath): androidSharingPath = Text(p); break;
                case nameof(iosSharingPath): iosSharingPath = Text(p); break;
                default: Log.Warn($"settings object \"{ResourceName}\": unknown field \"{p.Name}\" ignored"); break;
            }
        }
    }

    private static SettingsDataException WrongType(JsonProperty p, string expected) =>
        new($"settings object \"{ResourceName}\": \"{p.Name}\" must be {expected}, found {p.Value.GetRawText()}");

    private static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw WrongType(p, "true or false"),
    };

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a value that is not a number; it
    /// returns false for 2.5 or 3000000000, which then end in WrongType.
    /// </summary>
    private static int Whole(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int v) ? v : throw WrongType(p, "a whole number");

    /// <summary>
    /// A number too large for a float, such as 1e40, can be read as infinity, so the finite test is
    /// needed to reject it.
    /// </summary>
    private static float Real(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out float v) && float.IsFinite(v) ? v : throw WrongType(p, "a number");

    private static string Text(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : throw WrongType(p, "a string");

    private static string[] Texts(JsonProperty p)
    {
        if (p.Value.ValueKind != JsonValueKind.Array) throw WrongType(p, "a list of strings");
        var list = new List<string>();
        // One element of another kind rejects the whole list, and the message quotes the full
        // list.
        foreach (var e in p.Value.EnumerateArray())
            list.Add(e.ValueKind == JsonValueKind.String ? e.GetString()! : throw WrongType(p, "a list of strings"));
        return list.ToArray();
    }
}
