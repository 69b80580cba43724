using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Content;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Replays;

/// <summary>
/// Sits between the devices and the game's input: whatever the devices (or the autoplayer) report each frame
/// is passed on unchanged and, while a run is on, appended with the frame's length to the run's recording.
/// The bindings turn it into actions afterwards, so a replay plays back whatever the bindings were.
/// </summary>
public sealed class ReplayRecorder : IInputSource
{
    private readonly World _world;
    private readonly IInputSource? _inner;
    private readonly InputRecording _frames = new(256 * 1024);
    private readonly InputDevices _before = new();
    private UiSystem? _ui;
    private bool _recording;
    private int _level;
    private int _fighter;
    private int _seed;
    private ulong _content;
    private IReadOnlyList<KeyValuePair<string, object>> _prefs = [];
    private Vector2 _beforeScreen;
    private readonly InputRecording _partnerFrames = new(64 * 1024);
    private readonly InputDevices _partnerBefore = new();
    private int _players = 1;

    public ReplayRecorder(World world, IInputSource? inner)
    {
        _world = world;
        _inner = inner;
        // Every source a partner's slot is fed from passes through here, so his input is recorded too.
        world.Players.Tap = (_, source) =>
        {
            // A replay starts with the players it will have; one who joins mid-level is not recorded.
            if (_recording)
            {
                _recording = false;
                _world.Log.Info("A partner joined mid-level; this run is not recorded.");
            }
            return new PartnerTap(source, Heard);
        };
    }

    /// <summary>The source whose frames are passed on and recorded.</summary>
    public IInputSource? Inner => _inner;

    public bool Recording => _recording;
    public int FramesRecorded => _frames.FrameCount;

    public void Sample(InputDevices devices)
    {
        _inner?.Sample(devices);
        // As the game will read them, so the replay holds what the run saw.
        devices.ClampAxes();
        // Leaving the level before its end drops the recording.
        if (_recording && _world.Scenes.ActiveName != SceneNames.Gameplay) _recording = false;
        if (_recording && _frames.FrameCount >= ReplayFile.MaxFrames)
        {
            _recording = false;
            _world.Log.Info($"This run is longer than a replay keeps ({ReplayFile.MaxFrames} frames); it is not recorded.");
        }
        if (_recording) _frames.Append(_world.Time.UnscaledDeltaTime, devices, Screen());
    }

    public void ApplyCursorLock(CursorLockMode mode) => _inner?.ApplyCursorLock(mode);

    /// <summary>A level's scene is being built: note how the run starts and record from its first frame.</summary>
    public void Begin()
    {
        _level = Run.Of(_world).Level;
        var stored = _world.Prefs.GetInt(PrefKeys.SelectedPlayer, 0);
        _fighter = stored >= 0 && stored < Fighters.FighterLooks.Players.Count ? stored : 0;
        _seed = _world.GetService<RunSeeds>()?.Current ?? 0;
        try { _content = ContentFingerprint.Of(_world.Content.Root, _level); }
        catch (ContentException)
        {
            // The level's own loader reports the file; a run on content that can't be read isn't recorded.
            _recording = false;
            return;
        }
        _prefs = WithAssist(_world.Prefs.Snapshot());
        _world.Input.Devices.CopyTo(_before);
        _beforeScreen = Screen();
        _world.Input.Restart();
        _frames.Clear(_before);
        var partner = _world.Players[1];
        _players = partner.Joined ? 2 : 1;
        if (partner.Joined)
        {
            partner.Input.Devices.CopyTo(_partnerBefore);
            partner.Input.Restart();
        }
        _partnerFrames.Clear(_partnerBefore);
        _recording = true;
    }

    /// <summary>The run ended with <paramref name="summary"/>: the recording is complete.</summary>
    public ReplayFile? Finish(string summary)
    {
        if (!_recording) return null;
        _recording = false;
        // A partner who left before the end has fewer frames than the run: it would not play the same.
        if (_players > 1 && _partnerFrames.FrameCount != _frames.FrameCount)
        {
            _world.Log.Info("The partner left before the run ended; this run is not recorded.");
            return null;
        }
        var party = Party.Of(_world);
        return new ReplayFile
        {
            Level = _level, Fighter = _fighter, Seed = _seed, Content = _content, Prefs = _prefs,
            Before = Copy(_before), BeforeScreen = _beforeScreen,
            FrameCount = _frames.FrameCount, Frames = _frames.Bytes.ToArray(), Summary = summary,
            Players = _players,
            PartnerFighter = _players > 1 ? party.FighterOf(1) : -1,
            PartnerSharesKeyboard = _players > 1 && party.PartnerSharesKeyboard,
            PartnerBefore = Copy(_partnerBefore),
            PartnerFrames = _players > 1 ? _partnerFrames.Bytes.ToArray() : [],
        };
    }

    // The partner's frame, as his slot read it; the frame's length is the first player's.
    private void Heard(InputDevices devices)
    {
        if (_recording && _players > 1) _partnerFrames.Append(_world.Time.UnscaledDeltaTime, devices, Screen());
    }

    /// <summary>The scene went away before the run ended: that recording is dropped.</summary>
    public void Abandon() => _recording = false;

    private Vector2 Screen() => (_ui ??= UiSystem.Of(_world)).ScreenSize;

    // The assist changes how strikes land, so a replay names it even when the player never touched it.
    private IReadOnlyList<KeyValuePair<string, object>> WithAssist(IReadOnlyList<KeyValuePair<string, object>> stored)
    {
        foreach (var (key, _) in stored)
        {
            if (key == SettingKeys.StrikeAssist) return stored;
        }
        var on = PlayerSettings.Of(_world).StrikeAssist;
        return [.. stored, new(SettingKeys.StrikeAssist, on ? 1 : 0)];
    }

    private static InputDevices Copy(InputDevices d)
    {
        var copy = new InputDevices();
        d.CopyTo(copy);
        return copy;
    }
}
