using Curbside.Platform.Scene;

namespace Curbside.Game.Settings;

/// <summary>Opens the settings or controls screen once, in the first scene that has it (asked for on the command line).</summary>
public sealed class OpenOnLaunch(string screen) : IWorldSystem
{
    private bool _done;

    void IWorldSystem.AfterUpdate(World world)
    {
        if (_done) return;
        if (screen == "controls" && world.FindObjectOfType<ControlsScreen>(includeInactive: true) is { } controls)
        {
            controls.Open();
            _done = true;
        }
        else if (screen == "settings" && world.FindObjectOfType<SettingsScreen>(includeInactive: true) is { } settings)
        {
            settings.Open();
            _done = true;
        }
    }
}
