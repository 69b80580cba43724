using System.Globalization;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Rendering;

namespace Curbside.Game.Frontend;

/// <summary>
/// The menu's music and quality switches behind <see cref="MenuManager"/>: the stored music choice applied
/// at start, each pair's buttons, and the choice in force shown as chosen.
/// </summary>
internal sealed class MenuSwitches(MenuManager menu)
{
    public void ApplyStoredMusic()
    {
        var prefs = menu.Prefs;
        if (!prefs.HasKey(PrefKeys.Music)) prefs.SetInt(PrefKeys.Music, 0);
        switch (prefs.GetInt(PrefKeys.Music))
        {
            case 0:
                SetMusic(on: true);
                break;
            case 1:
                SetMusic(on: false);
                break;
            default:
                // Any other stored value leaves the sound and the buttons as they are.
                menu.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"Stored \"{PrefKeys.Music}\" is {prefs.GetInt(PrefKeys.Music)}, neither 0 (on) nor 1 (off); the music setting is left as it is."));
                break;
        }
    }

    /// <summary>The choice in force is the one that cannot be pressed; it shows as chosen, as every option row does.</summary>
    public void ShowChosen()
    {
        menu.MusicdbtnOn.Selected = !menu.MusicdbtnOn.Interactable;
        menu.MusicdbtnOff.Selected = !menu.MusicdbtnOff.Interactable;
        menu.QHigh.Selected = !menu.QHigh.Interactable;
        menu.QLow.Selected = !menu.QLow.Interactable;
    }

    public void MusicOn()
    {
        menu.Prefs.SetInt(PrefKeys.Music, 0);
        SetMusic(on: true);
        menu.Log.Debug("music On");
    }

    public void MusicOff()
    {
        menu.Prefs.SetInt(PrefKeys.Music, 1);
        SetMusic(on: false);
        menu.Log.Debug("music Off");
    }

    public void SetQuality(RenderQuality quality)
    {
        menu.QHigh.Interactable = quality == RenderQuality.Low;
        menu.QLow.Interactable = quality == RenderQuality.High;
        // Stored with the player's settings, so the choice holds at the next launch and in every level.
        PlayerSettings.Of(menu.World).SetQuality(quality);
    }

    private void SetMusic(bool on)
    {
        AudioSystem.Of(menu.World).Paused = !on;
        menu.MusicdbtnOff.Interactable = on;
        menu.MusicdbtnOn.Interactable = !on;
    }
}
