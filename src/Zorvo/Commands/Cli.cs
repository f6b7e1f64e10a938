using System.CommandLine;
using System.Globalization;
using Zorvo.Engine;

namespace Zorvo.Commands;

/// <summary>Parses the command line, reports usage errors with exit code 2 and turns crashes into exit code 1.</summary>
public static class Cli
{
    public static int Invoke(RootCommand root, string[] args)
    {
        Log.AddSink(new StandardErrorSink());
        try
        {
            var result = root.Parse(args);
            if (result.Errors.Count > 0)
            {
                return UsageError(result, result.Errors.Select(e => e.Message).ToArray());
            }
            return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (CommandLineException e)
        {
            Console.Error.WriteLine($"zorvo: {Printable.Escape(e.Message)}");
            return ExitCodes.Usage;
        }
        catch (Exception e)
        {
            Log.Exception(e, "zorvo stopped on an unexpected error");
            return ExitCodes.Failure;
        }
        finally
        {
            Log.ClearSinks();
        }
    }

    /// <summary>Prints the messages and the help of the command the arguments reached, on standard error; returns 2.</summary>
    public static int UsageError(ParseResult result, params string[] messages)
    {
        // The messages quote the arguments: their control characters are shown, not sent to the terminal.
        foreach (var m in messages) Console.Error.WriteLine($"zorvo: {Printable.Escape(m)}");
        Console.Error.WriteLine();
        var root = result.RootCommandResult.Command;
        var path = new List<string>();
        for (var r = result.CommandResult; r is not null && r.Command != root; r = r.Parent as System.CommandLine.Parsing.CommandResult)
            path.Insert(0, r.Command.Name);
        path.Add("--help");
        root.Parse(path).Invoke(new InvocationConfiguration { Output = Console.Error });
        return ExitCodes.Usage;
    }

    /// <summary>--strip-every K: with --screenshot, also a numbered PNG every K frames, each frame stepping 1/60 s.</summary>
    public static Option<int?> StripEvery() =>
        PositiveInt("--strip-every", "With --screenshot, also write a PNG every K frames beside it (shot.png gives shot-0030.png …), each frame stepping 1/60 s", "K");

    /// <summary>An integer option that must be at least <paramref name="min"/> and at most <paramref name="max"/>.</summary>
    public static Option<int?> PositiveInt(string name, string description, string helpName = "N", int min = 1, int max = int.MaxValue)
    {
        var option = new Option<int?>(name) { Description = description, HelpName = helpName, CustomParser = r => WholeNumber(r, name) };
        option.Validators.Add(r =>
        {
            // A token that is not a number already has its own parse error.
            if (TokenNumber(r) is not { } n) return;
            if (n < min) r.AddError($"{name} must be at least {min} (got {n})");
            else if (n > max) r.AddError($"{name} must be at most {max} (got {n})");
        });
        return option;
    }

    /// <summary>An integer option of any sign, null when not given.</summary>
    public static Option<int?> OptionalInt(string name, string description, string helpName = "N") =>
        new(name) { Description = description, HelpName = helpName, CustomParser = r => WholeNumber(r, name) };

    /// <summary>An integer option of any sign, <paramref name="defaultValue"/> when not given.</summary>
    public static Option<int> Int(string name, string description, int defaultValue, string helpName = "N") => new(name)
    {
        Description = description,
        HelpName = helpName,
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => r.Tokens.Count == 0 ? defaultValue : WholeNumber(r, name) ?? defaultValue,
    };

    /// <summary>The option's one token as a whole number, or null.</summary>
    public static int? TokenNumber(System.CommandLine.Parsing.OptionResult r) =>
        r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>Reads a whole number with a message that names the option (the parser's own names the CLR type).</summary>
    private static int? WholeNumber(System.CommandLine.Parsing.ArgumentResult r, string name)
    {
        if (r.Tokens.Count != 1) return null;
        var token = r.Tokens[0].Value;
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"{name} needs a whole number (got '{token}')");
        return null;
    }

    /// <summary>A path option that may not be empty (an empty path would silently mean the working folder or a default).</summary>
    public static Option<string?> PathOption(string name, string description, string helpName = "PATH")
    {
        var option = new Option<string?>(name) { Description = description, HelpName = helpName };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && string.IsNullOrWhiteSpace(r.Tokens[0].Value)) r.AddError($"{name} needs a path (got an empty one)");
        });
        return option;
    }

    /// <summary>The --dev switch: the game reads its development keys (W win, L out of moves, D clear the board, M one move left, P fill the lamps).</summary>
    public static Option<bool> DevelopmentKeys() =>
        new("--dev") { Description = "Development keys: W wins the level, L runs out of moves, D clears the board, M leaves one move, P fills the lamps" };

    /// <summary>The --colour-blind switch: colour-blind mode for this run, without storing it.</summary>
    public static Option<bool> ColourBlind() =>
        new("--colour-blind") { Description = "Colour-blind mode for this run (each bubble colour also shows its symbol); the stored setting is left as it is" };

    public static Option<bool> NoAds() =>
        new("--no-ads") { Description = "No interstitial adverts and no banner (rewarded videos, which you ask for, stay)" };

    /// <summary>A path option that must name a .png file.</summary>
    public static Option<string?> PngPath(string name, string description)
    {
        var option = new Option<string?>(name) { Description = description, HelpName = "PATH" };
        option.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && r.Tokens[0].Value is var p && !p.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"{name} must name a .png file (got '{p}')");
        });
        return option;
    }

    /// <summary>A window size option, <c>WxH</c> in pixels, each side between the given least and 16384.</summary>
    public static Option<(int Width, int Height)?> WindowSize(string name, string description, int minWidth, int minHeight)
    {
        var option = new Option<(int Width, int Height)?>(name)
        {
            Description = description,
            HelpName = "WxH",
            CustomParser = r =>
            {
                var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
                var parts = text.Split('x', 'X');
                if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h))
                {
                    if (w >= minWidth && h >= minHeight && w <= 16384 && h <= 16384) return (w, h);
                    r.AddError($"{name} must be at least {minWidth}x{minHeight} and at most 16384x16384 (got '{text}')");
                    return null;
                }
                r.AddError($"{name} takes a size like 960x540 (got '{text}')");
                return null;
            },
        };
        return option;
    }
}
