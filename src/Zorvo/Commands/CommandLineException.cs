namespace Zorvo.Commands;

/// <summary>A value given on the command line that cannot be used: reported as one line, exit code 2.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
