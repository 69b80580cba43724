using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Hosting;
using Curbside.Platform.Input;
using Curbside.Platform.Preferences;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Settings;

/// <summary>
/// The player's settings: read once at launch (bad stored values fall back to their defaults with a
/// warning), applied to the host's audio, window and renderer, and stored the moment they change.
/// Components that honour a switch (camera shake, hit-stop, touch controls) read it here.
/// </summary>
public sealed class PlayerSettings : IWorldSystem
{
    public const int MaxVolume = 100;
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;
    private const int MaxWindowOffset = 65536;

    private readonly World _world;
    private int _musicVolume = MaxVolume;
    private int _effectsVolume = MaxVolume;
    private RenderQuality _quality;
    private (bool Fullscreen, int Width, int Height, (int X, int Y)? Position) _seen;

    private PlayerSettings(World world)
    {
        _world = world;
        Bindings = new ActionBindings();
    }

    public ActionBindings Bindings { get; }

    /// <summary>The second keyboard layout's keys (player 2 on the shared keyboard).</summary>
    public SecondLayoutKeys SecondLayout { get; } = new();
    public bool CameraShake { get; private set; } = true;
    public bool HitStop { get; private set; } = true;

    /// <summary>A strike turns the fighter toward the enemy it can reach; off, it goes where he faces.</summary>
    public bool StrikeAssist { get; private set; } = true;
    public TouchControls TouchControls { get; private set; }

    /// <summary>How hard the levels play; Normal until the player chooses.</summary>
    public Difficulty Difficulty { get; private set; } = Difficulty.Normal;

    /// <summary>Whether the player has chosen a difficulty yet (the first launch asks).</summary>
    public bool DifficultyChosen => Prefs.HasKey(SettingKeys.Difficulty);

    private PreferencesStore Prefs => _world.Prefs;
    private HostWindow Window => HostWindow.Of(_world);

    /// <summary>The world's settings; the game's install step makes them.</summary>
    public static PlayerSettings Of(World world) => world.GetService<PlayerSettings>() ?? Install(world);

    /// <summary>Reads the stored settings into the world and applies them.</summary>
    public static PlayerSettings Install(World world)
    {
        var settings = new PlayerSettings(world);
        world.AddService(settings);
        settings.Load();
        return settings;
    }

    /// <summary>Music on is the menu's own switch: 0 under "music".</summary>
    public bool MusicOn => Prefs.GetInt(PrefKeys.Music, 0) == 0;

    public int MusicVolume => _musicVolume;
    public int EffectsVolume => _effectsVolume;
    public bool Fullscreen => Window.Fullscreen;
    public bool VSync => Window.VSync;
    public int FrameCap => Window.FrameCap;
    public bool ShowFrameTime => Window.ShowFrameTime;
    public RenderQuality Quality => _quality;

    /// <summary>The 3D scene's scale in per cent (50–100), or <see cref="RenderOptions.AutoScale"/>.</summary>
    public int RenderScale => RenderOptions.Of(_world).RenderScale;

    /// <summary>The scale in force now, which under auto is the one the host picked.</summary>
    public int RenderScaleInForce => RenderOptions.Of(_world).ScaleInForce;

    /// <summary>Stores the menu's music switch; with <paramref name="applyNow"/> the global audio pause follows at once.</summary>
    public void SetMusicOn(bool on, bool applyNow = true)
    {
        Prefs.SetInt(PrefKeys.Music, on ? 0 : 1);
        if (applyNow) AudioSystem.Of(_world).Paused = !on;
        _world.Log.Debug(on ? "music On" : "music Off");
    }

    public void SetMusicVolume(int percent)
    {
        _musicVolume = Math.Clamp(percent, 0, MaxVolume);
        Prefs.SetInt(SettingKeys.MusicVolume, _musicVolume);
        ApplyVolumes();
    }

    public void SetEffectsVolume(int percent)
    {
        _effectsVolume = Math.Clamp(percent, 0, MaxVolume);
        Prefs.SetInt(SettingKeys.EffectsVolume, _effectsVolume);
        ApplyVolumes();
    }

    public void SetFullscreen(bool on)
    {
        Window.Fullscreen = on;
        Prefs.SetInt(SettingKeys.Fullscreen, on ? 1 : 0);
    }

    public void SetVSync(bool on)
    {
        Window.VSync = on;
        Prefs.SetInt(SettingKeys.VSync, on ? 1 : 0);
    }

    /// <summary>30, 60, 120 or 0 for no cap; anything else is refused.</summary>
    public void SetFrameCap(int cap)
    {
        if (Array.IndexOf(HostWindow.FrameCaps, cap) < 0) throw new ArgumentOutOfRangeException(nameof(cap), cap, "The frame cap is 30, 60, 120 or 0 (none).");
        Window.FrameCap = cap;
        Prefs.SetInt(SettingKeys.FrameCap, cap);
    }

    public void SetShowFrameTime(bool on)
    {
        Window.ShowFrameTime = on;
        Prefs.SetInt(SettingKeys.FrameTime, on ? 1 : 0);
    }

    public void SetQuality(RenderQuality quality)
    {
        _quality = quality;
        RenderOptions.Of(_world).Quality = quality;
        Prefs.SetString(SettingKeys.Quality, quality.ToString());
    }

    /// <summary>50 to 100 per cent, or <see cref="RenderOptions.AutoScale"/>; anything else is refused.</summary>
    public void SetRenderScale(int percent)
    {
        if (!RenderOptions.IsValidScale(percent))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, $"The render scale is {RenderOptions.MinScale} to {RenderOptions.FullScale} per cent, or {RenderOptions.AutoScale} for auto.");
        RenderOptions.Of(_world).RenderScale = percent;
        Prefs.SetInt(SettingKeys.RenderScale, percent);
    }

    public void SetCameraShake(bool on)
    {
        CameraShake = on;
        Prefs.SetInt(SettingKeys.CameraShake, on ? 1 : 0);
    }

    public void SetHitStop(bool on)
    {
        HitStop = on;
        Prefs.SetInt(SettingKeys.HitStop, on ? 1 : 0);
    }

    public void SetStrikeAssist(bool on)
    {
        StrikeAssist = on;
        Prefs.SetInt(SettingKeys.StrikeAssist, on ? 1 : 0);
    }

    public void SetTouchControls(TouchControls mode)
    {
        TouchControls = mode;
        Prefs.SetString(SettingKeys.TouchControls, mode.ToString());
    }

    /// <summary>Binds a key to an action (see <see cref="ActionBindings.BindKey"/>); stored and in force at once.</summary>
    public string BindKey(int action, BindingSlot slot, Key key)
    {
        var note = Bindings.BindKey(action, slot, key);
        CommitBindings();
        return note;
    }

    public string BindPad(int action, GamepadButton button)
    {
        var note = Bindings.BindPad(action, button);
        CommitBindings();
        return note;
    }

    public void SetDifficulty(Difficulty difficulty)
    {
        Difficulty = difficulty;
        Prefs.SetString(SettingKeys.Difficulty, difficulty.ToString());
        _world.Log.Info($"Difficulty set to {difficulty}");
    }

    public void ResetBindings()
    {
        Bindings.Reset();
        CommitBindings();
        SecondLayout.Reset();
        // Only a stored layout needs writing back; a player who never changed it keeps a file without it.
        foreach (var (action, _) in PlayerBindings.SecondLayout)
        {
            if (Prefs.HasKey(SecondLayoutKeys.Prefix + action)) Prefs.DeleteKey(SecondLayoutKeys.Prefix + action);
        }
    }

    /// <summary>Binds one of the second layout's keys; stored at once, in force from the next time player 2 joins on the keyboard.</summary>
    public string BindSecondKey(string actionId, Key key)
    {
        var note = SecondLayout.Bind(actionId, key, Bindings);
        SecondLayout.Store(Prefs);
        return note;
    }

    /// <summary>Whether the level shows its full on-screen controls now, given the device used last.</summary>
    public bool ShowsTouchControls => TouchControls switch
    {
        TouchControls.Always => true,
        TouchControls.Never => false,
        _ => _world.Input.LastDevice == Platform.Input.InputDevice.Pointer,
    };

    // The window reports its size and place (and F11) as the player changes them; keep them for the next
    // launch. Only changes are written, so a run that changes nothing leaves the store alone.
    void IWorldSystem.AfterLateUpdate(World world)
    {
        var w = Window;
        if (w.Fullscreen != _seen.Fullscreen) Prefs.SetInt(SettingKeys.Fullscreen, w.Fullscreen ? 1 : 0);
        _seen.Fullscreen = w.Fullscreen;
        if (w.Fullscreen || w.Minimized) return;
        if ((w.Width != _seen.Width || w.Height != _seen.Height) &&
            w.Width is >= MinWindowSide and <= MaxWindowSide && w.Height is >= MinWindowSide and <= MaxWindowSide)
        {
            Prefs.SetInt(SettingKeys.WindowWidth, w.Width);
            Prefs.SetInt(SettingKeys.WindowHeight, w.Height);
        }
        if (w.Position != _seen.Position && w.Position is { } p)
        {
            Prefs.SetInt(SettingKeys.WindowX, p.X);
            Prefs.SetInt(SettingKeys.WindowY, p.Y);
        }
        _seen = (w.Fullscreen, w.Width, w.Height, w.Position);
    }

    private void Load()
    {
        var read = new StoredValues(Prefs, _world.Log);
        _musicVolume = read.Int(SettingKeys.MusicVolume, MaxVolume, 0, MaxVolume);
        _effectsVolume = read.Int(SettingKeys.EffectsVolume, MaxVolume, 0, MaxVolume);
        var w = Window;
        w.Fullscreen = read.Switch(SettingKeys.Fullscreen, false);
        w.VSync = read.Switch(SettingKeys.VSync, true);
        w.FrameCap = read.OneOf(SettingKeys.FrameCap, 0, HostWindow.FrameCaps);
        w.ShowFrameTime = read.Switch(SettingKeys.FrameTime, false);
        w.Width = read.Int(SettingKeys.WindowWidth, w.Width, MinWindowSide, MaxWindowSide);
        w.Height = read.Int(SettingKeys.WindowHeight, w.Height, MinWindowSide, MaxWindowSide);
        var x = read.OptionalInt(SettingKeys.WindowX, -MaxWindowOffset, MaxWindowOffset);
        var y = read.OptionalInt(SettingKeys.WindowY, -MaxWindowOffset, MaxWindowOffset);
        w.Position = x is { } px && y is { } py ? (px, py) : null;
        _seen = (w.Fullscreen, w.Width, w.Height, w.Position);
        _quality = read.Choice(SettingKeys.Quality, RenderQuality.High);
        RenderOptions.Of(_world).Quality = _quality;
        var scale = Prefs.GetInt(SettingKeys.RenderScale, RenderOptions.FullScale);
        if (!RenderOptions.IsValidScale(scale))
        {
            read.Warn(SettingKeys.RenderScale, scale.ToString(System.Globalization.CultureInfo.InvariantCulture),
                $"it must be from {RenderOptions.MinScale} to {RenderOptions.FullScale}, or {RenderOptions.AutoScale} for auto", RenderOptions.FullScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
            scale = RenderOptions.FullScale;
        }
        RenderOptions.Of(_world).RenderScale = scale;
        CameraShake = read.Switch(SettingKeys.CameraShake, true);
        HitStop = read.Switch(SettingKeys.HitStop, true);
        StrikeAssist = read.Switch(SettingKeys.StrikeAssist, true);
        TouchControls = read.Choice(SettingKeys.TouchControls, TouchControls.Auto);
        Difficulty = read.Choice(SettingKeys.Difficulty, Difficulty.Normal);
        ApplyVolumes();
        Bindings.Load(read);
        Bindings.ApplyTo(_world.Input.Bindings);
        SecondLayout.Load(read, Bindings);
    }

    private void CommitBindings()
    {
        Bindings.Store(Prefs);
        Bindings.ApplyTo(_world.Input.Bindings);
    }

    private void ApplyVolumes()
    {
        var audio = AudioSystem.Of(_world);
        audio.SetVolume(AudioChannel.Music, _musicVolume / (float)MaxVolume);
        // The street's bed and the screens' clicks are effects to a player: one slider sets all three buses.
        var effects = _effectsVolume / (float)MaxVolume;
        audio.SetVolume(AudioChannel.Effects, effects);
        audio.SetVolume(AudioChannel.Ambience, effects);
        audio.SetVolume(AudioChannel.Interface, effects);
    }
}
