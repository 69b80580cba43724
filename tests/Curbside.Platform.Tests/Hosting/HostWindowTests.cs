/*
 * Checks that HostWindow reports a lost focus or a minimising in one frame only, by collecting
 * DeactivatedThisFrame after each frame.
 */
using Curbside.Platform.Hosting;

namespace Curbside.Platform.Tests.Hosting;

public sealed class HostWindowTests
{
    [Fact]
    public void Losing_the_focus_or_minimising_is_reported_for_one_frame_each_time()
    {
        var t = new TestWorld();
        var window = HostWindow.Of(t.World);
        var seen = new List<bool>();
        void Frame() { t.Frames(1); seen.Add(window.DeactivatedThisFrame); }

        Frame();
        window.Focused = false;
        Frame();
        Frame();
        // The window has already lost the focus, so minimising it is no new deactivation.
        window.Minimized = true;
        Frame();
        window.Focused = true;
        window.Minimized = false;
        Frame();
        window.Minimized = true;
        Frame();

        Assert.Equal([false, true, false, false, false, true], seen);
    }
}
