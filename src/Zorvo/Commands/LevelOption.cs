using System.CommandLine;
using Zorvo.Engine;
using Zorvo.Game;

namespace Zorvo.Commands;

/// <summary>
/// <c>--level N</c>: a level shipped with the game. Every command refuses any other with the same usage
/// error, naming the levels there are.
/// </summary>
public static class LevelOption
{
    public static Option<int?> Create(string description)
    {
        var option = Cli.PositiveInt("--level", description);
        option.Validators.Add(r =>
        {
            if (Cli.TokenNumber(r) is not ({ } n and >= 1)) return;
            var resources = new ResourceStore(AppEnvironment.ContentRoot);
            if (resources.LoadText(LevelData.ResourceName(n)) is null)
                r.AddError($"--level {n}: the game has no such level ({ShippedLevels.Describe(resources)})");
        });
        return option;
    }
}
