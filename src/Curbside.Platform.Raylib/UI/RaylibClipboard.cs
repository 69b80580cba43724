using Curbside.Platform.UI;

namespace Curbside.Platform.Raylib.UI;

/// <summary>The system clipboard through the window library; needs the window to be open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
