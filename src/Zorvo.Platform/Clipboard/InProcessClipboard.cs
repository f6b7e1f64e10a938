namespace Zorvo.Platform.Clipboard;

/// <summary>
/// A clipboard inside the process: what the game copies it can paste, nothing reaches other programs.
/// The desktop uses it until the window host offers the system clipboard; tests read it to see what was copied.
/// </summary>
public sealed class InProcessClipboard : IClipboard
{
    private volatile string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = text ?? "";
}
