using System.Globalization;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Hosting;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>
/// The settings screen, over the menu or the pause screen: every change is applied and stored at once.
/// The music buttons and the quality buttons keep the menu's rule: only the one not chosen can be pressed.
/// </summary>
public sealed class SettingsScreen : Component
{
    public ControlsScreen? controls;

    /// <summary>Over a paused level the sound stays held until the level resumes; the music switch is only stored.</summary>
    public bool inLevel;

    public Button musicOn = null!;
    public Button musicOff = null!;
    public Button qualityHigh = null!;
    public Button qualityLow = null!;
    public Slider musicVolume = null!;
    public Slider effectsVolume = null!;
    public Text musicVolumeText = null!;
    public Text effectsVolumeText = null!;
    public Slider renderScale = null!;
    public Text renderScaleText = null!;
    public List<Button> autoScale = new();
    public List<Button> display = new();
    public List<Button> vsync = new();
    public List<Button> frameCap = new();
    public List<Button> frameTime = new();
    public List<Button> cameraShake = new();
    public List<Button> hitStop = new();
    public List<Button> strikeAssist = new();
    public List<Button> difficulty = new();
    public List<Button> touchControls = new();

    private int _shownMusic = -1;
    private int _shownEffects = -1;
    private int _shownScale = -1;

    public bool IsOpen => SceneObject.ActiveSelf;

    private PlayerSettings Settings => PlayerSettings.Of(World);

    private MenuManager? Menu => !inLevel && MenuManager.instance is { IsDestroyed: false } m && m.SceneObject.World == World ? m : null;

    public void Open()
    {
        SceneObject.SetActive(true);
        Refresh();
    }

    public void Close() => SceneObject.SetActive(false);

    public void OpenControls() => controls?.Open();

    // Over the menu the menu's own switches do it, so its buttons and this screen agree.
    public void OnMusicOn()
    {
        if (Menu is { } menu) menu.OnClickMusicOn();
        else Settings.SetMusicOn(true, applyNow: !inLevel);
    }

    public void OnMusicOff()
    {
        if (Menu is { } menu) menu.OnClickMusicOff();
        else Settings.SetMusicOn(false, applyNow: !inLevel);
    }

    public void OnQualityHigh()
    {
        if (Menu is { } menu) menu.OnQualityHigh();
        else Settings.SetQuality(RenderQuality.High);
    }

    public void OnQualityLow()
    {
        if (Menu is { } menu) menu.OnQualityLow();
        else Settings.SetQuality(RenderQuality.Low);
    }
    public void OnMusicVolume(float percent) => Settings.SetMusicVolume((int)MathF.Round(percent));
    public void OnEffectsVolume(float percent) => Settings.SetEffectsVolume((int)MathF.Round(percent));
    /// <summary>Moving the slider picks a fixed scale, which also turns auto off.</summary>
    public void OnRenderScale(float percent) => Settings.SetRenderScale(Math.Clamp((int)MathF.Round(percent), RenderOptions.MinScale, RenderOptions.FullScale));

    /// <summary>Auto off keeps the scale auto had reached, so the picture does not jump.</summary>
    public void OnAutoScale(int on) => Settings.SetRenderScale(on == 1 ? RenderOptions.AutoScale : Settings.RenderScaleInForce);

    public void OnDisplay(int fullscreen) => Settings.SetFullscreen(fullscreen == 1);
    public void OnVSync(int on) => Settings.SetVSync(on == 1);
    public void OnFrameCap(int index) => Settings.SetFrameCap(HostWindow.FrameCaps[index]);
    public void OnFrameTime(int on) => Settings.SetShowFrameTime(on == 1);
    public void OnCameraShake(int on) => Settings.SetCameraShake(on == 1);
    public void OnHitStop(int on) => Settings.SetHitStop(on == 1);
    public void OnStrikeAssist(int on) => Settings.SetStrikeAssist(on == 1);

    /// <summary>From the next level on; a level being played keeps the difficulty it started on.</summary>
    public void OnDifficulty(int index) => Settings.SetDifficulty((Difficulty)index);
    public void OnTouchControls(int mode) => Settings.SetTouchControls((TouchControls)mode);

    protected override void Start() => Refresh();

    // F11 and the window can change what is shown while the screen is up.
    protected override void Update() => Refresh();

    /// <summary>Shows the settings in force.</summary>
    public void Refresh()
    {
        var s = Settings;
        musicOn.Interactable = !s.MusicOn;
        musicOff.Interactable = s.MusicOn;
        musicOn.Selected = s.MusicOn;
        musicOff.Selected = !s.MusicOn;
        qualityHigh.Interactable = s.Quality == RenderQuality.Low;
        qualityLow.Interactable = s.Quality == RenderQuality.High;
        qualityHigh.Selected = s.Quality == RenderQuality.High;
        qualityLow.Selected = s.Quality == RenderQuality.Low;
        musicVolume.SetWithoutNotify(s.MusicVolume);
        effectsVolume.SetWithoutNotify(s.EffectsVolume);
        ShowPercent(musicVolumeText, s.MusicVolume, ref _shownMusic);
        ShowPercent(effectsVolumeText, s.EffectsVolume, ref _shownEffects);
        // Under auto the slider follows the scale in force.
        renderScale.SetWithoutNotify(s.RenderScaleInForce);
        ShowPercent(renderScaleText, s.RenderScaleInForce, ref _shownScale);
        OptionRow.Select(autoScale, s.RenderScale == RenderOptions.AutoScale ? 1 : 0);
        OptionRow.Select(display, s.Fullscreen ? 1 : 0);
        OptionRow.Select(vsync, s.VSync ? 1 : 0);
        OptionRow.Select(frameCap, Array.IndexOf(HostWindow.FrameCaps, s.FrameCap));
        OptionRow.Select(frameTime, s.ShowFrameTime ? 1 : 0);
        OptionRow.Select(cameraShake, s.CameraShake ? 1 : 0);
        OptionRow.Select(hitStop, s.HitStop ? 1 : 0);
        OptionRow.Select(strikeAssist, s.StrikeAssist ? 1 : 0);
        OptionRow.Select(difficulty, (int)s.Difficulty);
        OptionRow.Select(touchControls, (int)s.TouchControls);
    }

    private static void ShowPercent(Text label, int value, ref int shown)
    {
        if (shown == value) return;
        shown = value;
        label.Value = value.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
