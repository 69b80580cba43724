namespace Curbside.Platform.UI;

/// <summary>A clipboard for headless runs and tests: keeps what was copied, touches nothing outside.</summary>
public sealed class RecordingClipboard : IClipboard
{
    private readonly List<string> _copied = new();

    public IReadOnlyList<string> Copied => _copied;

    public string? Text => _copied.Count > 0 ? _copied[^1] : null;

    public void SetText(string text) => _copied.Add(text);
}
