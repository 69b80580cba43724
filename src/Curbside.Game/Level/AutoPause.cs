using Curbside.Platform.Hosting;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Pauses a level in play when the window loses the focus or is minimised, or when a player's gamepad goes away.
/// It never resumes by itself: the player does, from the pause screen.
/// </summary>
public sealed class AutoPause : Component
{
    public Hudscript hud = null!;

    protected override void Update()
    {
        var windowGone = HostWindow.Of(World).DeactivatedThisFrame;
        // Either player's pad: the partner's slot reports his own.
        var padGone = Input.GamepadDisconnectedThisFrame || (World.Players[1].Joined && World.Players[1].Input.GamepadDisconnectedThisFrame);
        if (!windowGone && !padGone) return;
        // Only a fight under way: not on the briefing, an end screen or the pause screen already.
        if (hud.isPaused || hud.isLevelEnd || !hud.gameplayUI.ActiveSelf) return;
        Log.Debug(windowGone ? "Window left: level paused" : "Gamepad disconnected: level paused");
        hud.Paused();
    }
}
