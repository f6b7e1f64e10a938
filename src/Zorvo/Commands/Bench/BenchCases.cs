/*
 * Turns a case name into a fresh case object, by building cases from the factories and comparing
 * their own Name, case-sensitively.
 */
namespace Zorvo.Commands.Bench;

/// <summary>The cases <c>zorvo bench --case NAME</c> knows; add one line per case.</summary>
public static class BenchCases
{
    public const string Default = "stress";

    private static readonly Func<IBenchCase>[] s_factories =
    {
        () => new StressCase(),
        () => new UiCase(),
        () => new LevelLoadCase(),
        () => new WorstTurnCase(),
        () => new ShotCase(),
        () => new IdleCase(),
        () => new EffectsCase(),
    };

    /// <summary>
    /// Must stay below s_factories: static initialisers run in textual order, and this one calls
    /// every factory.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = s_factories.Select(f => f().Name).ToArray();

    public static IBenchCase Create(string name) =>
        s_factories.Select(f => f()).FirstOrDefault(c => c.Name == name)
        ?? throw new ArgumentException($"unknown bench case '{name}' (known: {string.Join(", ", Names)})");
}
