using System.Numerics;
using Curbside.Platform.Hosting;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Hosting;

using static Raylib_cs.Raylib;

/// <summary>
/// Keeps the real window in step with <see cref="HostWindow"/>: applies what the game asked for (fullscreen,
/// vsync, frame cap) and reports back focus, size and place.
/// </summary>
internal sealed class WindowSync
{
    private const int FallbackRefreshRate = 60;
    // A remembered corner must leave this much of the window on a screen, or the system places it.
    private const int VisibleMargin = 64;

    private readonly HostWindow _window;
    private bool _fullscreen;
    private bool _vsync;
    private int _cap = -1;

    public WindowSync(HostWindow window) => _window = window;

    public int TargetFps { get; private set; }

    /// <summary>The pace to ask for: the cap when set, else the screen's rate with vsync, else none (0).</summary>
    public static int TargetFpsFor(int cap, bool vsync, int refreshRate) =>
        cap > 0 ? cap : vsync ? (refreshRate > 0 ? refreshRate : FallbackRefreshRate) : 0;

    /// <summary>Flags that must be set before the window opens.</summary>
    public ConfigFlags OpenFlags() => ConfigFlags.ResizableWindow | (_window.VSync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Right after the window opened: its remembered place, fullscreen and pace.</summary>
    public void Opened()
    {
        _vsync = _window.VSync;
        if (_window.Position is { } p && OnSomeScreen(p.X, p.Y, _window.Width, _window.Height)) SetWindowPosition(p.X, p.Y);
        ApplyPace();
        if (_window.Fullscreen) SetFullscreen(true);
    }

    /// <summary>Start of a frame: apply changed requests, then report the window as it is.</summary>
    public void Frame()
    {
        if (IsKeyPressed(KeyboardKey.F11)) _window.Fullscreen = !_window.Fullscreen;
        if (_window.Fullscreen != _fullscreen) SetFullscreen(_window.Fullscreen);
        if (_window.VSync != _vsync)
        {
            _vsync = _window.VSync;
            if (_vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
            _cap = -1;
        }
        if (_window.FrameCap != _cap) ApplyPace();

        _window.Focused = IsWindowFocused();
        _window.Minimized = IsWindowMinimized();
        if (!_fullscreen && !_window.Minimized)
        {
            _window.Width = GetScreenWidth();
            _window.Height = GetScreenHeight();
            var at = GetWindowPosition();
            _window.Position = ((int)at.X, (int)at.Y);
        }
    }

    private void ApplyPace()
    {
        _cap = _window.FrameCap;
        TargetFps = TargetFpsFor(_cap, _vsync, GetMonitorRefreshRate(GetCurrentMonitor()));
        SetTargetFPS(TargetFps);
    }

    private void SetFullscreen(bool on)
    {
        // Borderless on the current screen: no mode switch, and alt-tab stays quick.
        var (w, h, at) = (_window.Width, _window.Height, _window.Position);
        ToggleBorderlessWindowed();
        _fullscreen = on;
        if (on) return;
        SetWindowSize(w, h);
        if (at is { } p) SetWindowPosition(p.X, p.Y);
    }

    private static bool OnSomeScreen(int x, int y, int w, int h)
    {
        for (var m = 0; m < GetMonitorCount(); m++)
        {
            var origin = GetMonitorPosition(m);
            var screen = new Vector2(GetMonitorWidth(m), GetMonitorHeight(m));
            if (x + w - VisibleMargin >= origin.X && x + VisibleMargin <= origin.X + screen.X &&
                y >= origin.Y && y + VisibleMargin <= origin.Y + screen.Y) return true;
        }
        return false;
    }
}
