using System.Globalization;
using System.Text;

namespace Zorvo.Engine;

/// <summary>
/// Makes outside text safe to echo in a message: control characters (escape sequences a terminal would
/// act on, carriage returns that overwrite the line, bells) are written as \uXXXX instead.
/// </summary>
public static class Printable
{
    public static string Escape(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var sb = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (char.IsControl(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
