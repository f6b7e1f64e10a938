using System.Text.RegularExpressions;

namespace Zorvo.Game;

/// <summary>Hides access tokens in text that is kept or logged (a login's raw answer).</summary>
public static partial class SecretText
{
    public const string Mask = "[redacted]";

    /// <summary><paramref name="text"/> with the value of every "access_token" / "token" member (JSON or key=value) replaced by <see cref="Mask"/>.</summary>
    public static string Redact(string text) =>
        string.IsNullOrEmpty(text) ? text : TokenMember().Replace(text, m => m.Groups["head"].Value + Mask + m.Groups["tail"].Value);

    [GeneratedRegex("""(?<head>"?\b(?:access_token|accessToken|token)"?\s*[:=]\s*"?)(?<value>[^"\s,&}]+)(?<tail>"?)""", RegexOptions.IgnoreCase)]
    private static partial Regex TokenMember();
}
