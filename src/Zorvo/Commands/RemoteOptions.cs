/*
 * Builds the command-line options that take a web address and settles which configuration address
 * a run uses. An address given as an option is parsed with the command line, where a bad one is
 * reported as an error. The environment is read only when the option gave none, and a bad address
 * there only logs a warning. Both routes go through Parse, so they accept the same addresses.
 */
using System.CommandLine;
using Zorvo.Engine;

namespace Zorvo.Commands;

/// <summary>The options naming the remote services' servers: --config-url (or $ZORVO_CONFIG_URL) and --analytics-url.</summary>
public static class RemoteOptions
{
    public const string ConfigUrlVariable = "ZORVO_CONFIG_URL";

    public static Option<Uri?> ConfigUrl(string description = $"Address of the remote configuration document (default: ${ConfigUrlVariable}; none: the built-in defaults)") =>
        WebAddress("--config-url", description);

    public static Option<Uri?> AnalyticsUrl() => WebAddress("--analytics-url",
        "OTLP/HTTP logs endpoint the analytics events are also exported to (e.g. http://127.0.0.1:4318/v1/logs)");

    /// <summary>The option's address, else the environment's; an unusable address in the environment is warned about and ignored.</summary>
    public static Uri? ConfigUrlOrEnvironment(Uri? option)
    {
        if (option is not null) return option;
        var text = Environment.GetEnvironmentVariable(ConfigUrlVariable);
        // Unset or blank counts as no address, so the result is null without a warning.
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (Parse(text, out var problem) is { } url) return url;
        Log.Warn($"${ConfigUrlVariable} is ignored: {problem}");
        return null;
    }

    private static Option<Uri?> WebAddress(string name, string description) => new(name)
    {
        Description = description,
        HelpName = "URL",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            if (Parse(text, out var problem) is { } url) return url;
            r.AddError($"{name} {problem}");
            return null;
        },
    };

    private static Uri? Parse(string text, out string problem)
    {
        // The scheme test is needed because "localhost:8080" parses as an absolute address whose
        // scheme is "localhost"; it is refused here.
        if (Uri.TryCreate(text.Trim(), UriKind.Absolute, out var url) && (url.Scheme == Uri.UriSchemeHttp || url.Scheme == Uri.UriSchemeHttps))
        {
            problem = "";
            return url;
        }
        problem = $"needs an absolute http or https address (got '{text}')";
        return null;
    }
}
