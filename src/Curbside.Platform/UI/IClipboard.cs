namespace Curbside.Platform.UI;

/// <summary>The system clipboard; the desktop backend provides the real one.</summary>
public interface IClipboard
{
    void SetText(string text);
}
