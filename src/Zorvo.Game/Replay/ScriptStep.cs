namespace Zorvo.Game;

/// <summary>One line of a replay script: a verb and its arguments, with where it came from.</summary>
public sealed record ScriptStep(string Verb, string[] Args, int Line)
{
    public override string ToString() => Args.Length == 0 ? Verb : $"{Verb} {string.Join(' ', Args)}";
}
