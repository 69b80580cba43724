using System.Runtime.InteropServices;
using Curbside.Platform.Raylib.Rendering;

namespace Curbside.Platform.Raylib.Hosting;

/// <summary>
/// Whether the window's back buffer still holds the last frame when the next one starts. Mesa's software
/// GL under X copies its back buffer out at each swap and keeps it, so a frame that changes a few small
/// parts need only redraw those; a driver that flips buffers leaves an older frame there instead. Never
/// assumed: only software GL is tried, and only once a marked pixel was found again on the next frame (at
/// each window size, since a resize makes new buffers); a driver that loses it is not tried again.
/// </summary>
internal sealed unsafe class KeptWindow
{
    private const int Renderer = 0x1F01;

    private static readonly delegate* unmanaged<int, IntPtr> GetString = (delegate* unmanaged<int, IntPtr>)GlFlush.Entry("glGetString");

    private enum State
    {
        Unknown,
        Marked,
        Kept,
        Lost,
    }

    private State _state;
    private (int, int) _size;
    private uint _marker;
    private bool? _software;

    /// <summary>Whether this frame may build on the last one's picture in the window.</summary>
    public bool Holds(int width, int height)
    {
        if (_state == State.Lost) return false;
        if ((width, height) != _size)
        {
            _size = (width, height);
            if (_state != State.Lost) _state = State.Unknown;
            return false;
        }
        if (_state != State.Marked) return _state == State.Kept;
        // The marked frame's pixel is either still there or not: settled for this size either way.
        _state = Pixel() == _marker ? State.Kept : State.Lost;
        // This frame still draws in full, over the marker.
        return false;
    }

    /// <summary>At the end of a frame drawn in full: marks a pixel to look for next frame, when not yet known.</summary>
    public void FullFrameDrawn()
    {
        if (_state != State.Unknown || !Software()) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var was = Pixel();
        // A colour the frame did not have there, a step off in every channel: one pixel, for one frame.
        var c = new Raylib_cs.Color((byte)((was & 0xFF) ^ 0x55), (byte)(((was >> 8) & 0xFF) ^ 0x55), (byte)(((was >> 16) & 0xFF) ^ 0x55), (byte)255);
        Raylib_cs.Raylib.DrawPixel(0, Raylib_cs.Raylib.GetScreenHeight() - 1, c);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _marker = Pixel();
        _state = _marker != was ? State.Marked : State.Lost;
    }

    // The bottom-left pixel of the back buffer, its colour channels only.
    private static uint Pixel()
    {
        uint rgba = 0;
        GlReadPixels.Rgba8(0, 0, 1, 1, &rgba);
        return rgba & 0x00FFFFFF;
    }

    private bool Software()
    {
        if (_software is { } known) return known;
        var name = GetString == null ? null : Marshal.PtrToStringAnsi(GetString(Renderer));
        _software = name is not null && (name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase));
        if (_software == false) _state = State.Lost;
        return _software.Value;
    }
}
