/*
 * Reads the reference lists of the built assemblies to keep the layers apart, so a forbidden
 * dependency fails here even if the code runs well.
 */
using System.Reflection;
using Zorvo.Hosts.Headless;

namespace Zorvo.Game.Tests;

/// <summary>References point down only: the game knows no host, and the headless host ships without the window library.</summary>
public sealed class ProjectReferenceTests
{
    /// <summary>
    /// Lists direct references only; what those assemblies refer to in turn is not followed.
    /// </summary>
    private static IEnumerable<string> References(Assembly assembly) => assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");

    [Fact]
    public void The_headless_host_needs_no_window_library()
    {
        var names = References(typeof(HeadlessHost).Assembly).ToList();
        // Finding the engine proves that the list was really read, so the absence checked next
        // means something.
        Assert.Contains("Zorvo.Engine", names);
        Assert.DoesNotContain(names, n => n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase) || n == "Zorvo.Hosts.Window");
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "Raylib-cs.dll")), "the window library was copied next to the headless tests");
    }

    [Fact]
    public void The_game_references_no_host()
    {
        Assert.DoesNotContain(References(typeof(GameSetup).Assembly), n => n.StartsWith("Zorvo.Hosts", StringComparison.Ordinal) || n.StartsWith("Raylib", StringComparison.OrdinalIgnoreCase));
    }
}
