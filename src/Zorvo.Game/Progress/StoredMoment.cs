using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>Reads the stored moment of leaving ("DateOfExit") for the life timer.</summary>
public static class StoredMoment
{
    /// <summary>
    /// The moment <paramref name="text"/> names, measured against <paramref name="now"/>. No usable moment
    /// reads as now, so nothing is credited: empty text or the minimum date-time (none stored yet); text
    /// that does not parse in the clock's culture (the culture changed, the file was edited), with a
    /// warning; a moment after now (the clock was turned back), which would otherwise lengthen the
    /// timer by the difference. <paramref name="replace"/> tells the caller to store now in its place.
    /// </summary>
    public static DateTime Read(string? text, DateTime now, out bool replace)
    {
        replace = true;
        if (string.IsNullOrEmpty(text) || text == WallTime.ToText(DateTime.MinValue)) return now;
        if (!WallTime.TryParseText(text, out var moment))
        {
            Log.Warn($"Stored moment of leaving \"{text}\" cannot be read in culture \"{WallTime.Culture.Name}\"; counting from now");
            return now;
        }
        if (moment > now)
        {
            Log.Warn($"Stored moment of leaving {text} is later than now ({WallTime.ToText(now)}); the clock was turned back, nothing is credited");
            return now;
        }
        replace = false;
        return moment;
    }

    /// <summary>
    /// The moment of leaving kept in <paramref name="store"/>, read in <paramref name="culture"/>; null
    /// when none is kept or it cannot be read. A replay that goes on from a saved game starts its clock here.
    /// </summary>
    public static DateTime? LastLeft(SettingsStore store, CultureInfo culture) =>
        DateTime.TryParse(store.GetString(SaveKeys.DateOfExit, SaveKeys.DateOfExit.Default), culture, DateTimeStyles.None, out var moment)
            ? moment : null;
}
