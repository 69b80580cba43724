using Curbside.Platform.Scene;

namespace Curbside.Platform.Hosting;

/// <summary>
/// The window as the game sees it: what the player asked of it (the host applies changes at the start of
/// the next frame) and what the host reports back (focus, size and place). A host without a window keeps
/// the requests and reports a focused window.
/// </summary>
public sealed class HostWindow : IWorldSystem
{
    /// <summary>Frame caps players can pick; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 0];

    private bool _wasActive = true;

    public bool Fullscreen { get; set; }
    public bool VSync { get; set; } = true;

    /// <summary>Frames per second at most; 0 leaves the pace to vsync (or none at all).</summary>
    public int FrameCap { get; set; } = 60;

    /// <summary>Draw the frame time and rate in a corner.</summary>
    public bool ShowFrameTime { get; set; }

    /// <summary>Size of the window when not fullscreen, in pixels.</summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;

    /// <summary>Top-left corner of the window on the desktop when not fullscreen; null lets the system place it.</summary>
    public (int X, int Y)? Position { get; set; }

    /// <summary>Reported by the host: the window has the keyboard focus.</summary>
    public bool Focused { get; set; } = true;

    /// <summary>Reported by the host: the window is minimised.</summary>
    public bool Minimized { get; set; }

    /// <summary>True in the frame the window lost the focus or was minimised.</summary>
    public bool DeactivatedThisFrame { get; private set; }

    int IWorldSystem.Order => SystemOrder.Window;

    /// <summary>The world's window.</summary>
    public static HostWindow Of(World world) => world.RequireService<HostWindow>();

    void IWorldSystem.BeforePhysics(World world)
    {
        var active = Focused && !Minimized;
        DeactivatedThisFrame = _wasActive && !active;
        _wasActive = active;
    }
}
