namespace Zorvo.Game;

/// <summary>The settings object's data (item catalogue or tuning fields) is malformed; the message names the entry.</summary>
public sealed class SettingsDataException : Exception
{
    public SettingsDataException(string message, Exception? inner = null) : base(message, inner) { }
}
