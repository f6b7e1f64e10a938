namespace Zorvo.Platform.Clipboard;

/// <summary>A clipboard for tests: holds its text like the in-process one and records every call.</summary>
public sealed class FakeClipboard : IClipboard
{
    private readonly InProcessClipboard _inner = new();

    public CallLog Log { get; } = new();

    public string GetText()
    {
        Log.Add(nameof(GetText));
        return _inner.GetText();
    }

    public void SetText(string text)
    {
        Log.Add(nameof(SetText), text);
        _inner.SetText(text);
    }
}
