namespace Zorvo.Platform.Links;

/// <summary>
/// Which addresses are handed to the system: absolute http and https addresses only. The links come
/// from configuration, and a system opener given a file path, another scheme or something that looks
/// like an option would run or open whatever it names.
/// </summary>
public static class LinkPolicy
{
    /// <summary>The address in the form handed on (absolute, percent-encoded), or null with the reason in <paramref name="problem"/>.</summary>
    public static string? Openable(string? url, out string problem)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            problem = "the address is empty";
            return null;
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            problem = $"'{url}' is not an absolute address";
            return null;
        }
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"'{url}' is not an http or https address";
            return null;
        }
        problem = "";
        return uri.AbsoluteUri;
    }
}
