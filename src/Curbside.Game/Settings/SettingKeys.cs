namespace Curbside.Game.Settings;

/// <summary>
/// The desktop settings' keys in the preferences store. They sit beside the progress keys and share
/// none of their names; "music" stays the on/off switch it always was.
/// </summary>
public static class SettingKeys
{
    public const string MusicVolume = "settings.musicVolume";
    public const string EffectsVolume = "settings.effectsVolume";
    public const string Fullscreen = "settings.fullscreen";
    public const string WindowWidth = "settings.windowWidth";
    public const string WindowHeight = "settings.windowHeight";
    public const string WindowX = "settings.windowX";
    public const string WindowY = "settings.windowY";
    public const string VSync = "settings.vsync";
    public const string FrameCap = "settings.frameCap";
    public const string FrameTime = "settings.frameTime";
    public const string Quality = "settings.quality";
    public const string RenderScale = "settings.renderScale";
    public const string CameraShake = "settings.cameraShake";
    public const string HitStop = "settings.hitStop";
    public const string StrikeAssist = "settings.strikeAssist";
    public const string TouchControls = "settings.touchControls";
    public const string Difficulty = "settings.difficulty";

    /// <summary>Prefix of the bindings: "bind." + action + ".key", ".alt" or ".pad".</summary>
    public const string BindingPrefix = "bind.";
}
