using Curbside.Platform.Scene;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// A renderer that puts every pixel of the window each frame, clearing it itself where it must: drawn
/// first, the host need not clear the window before it (a frame that only shows a kept picture again
/// then clears nothing at all).
/// </summary>
public interface IFillsWindow : IFrameRenderer;
