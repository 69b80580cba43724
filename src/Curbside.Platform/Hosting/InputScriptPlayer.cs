using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Hosting;

/// <summary>
/// Plays an input script into the world as if a player held the devices: clicks go through the pointer,
/// keys and pad buttons through the devices, so every screen sees ordinary input. One step at a time,
/// each frame as the input is sampled; a scene that never comes fails the run with the script's line.
/// </summary>
public sealed class InputScriptPlayer : IInputSource
{
    public const double SceneTimeoutSeconds = 30;
    public const double ShownTimeoutSeconds = 90;

    private World _world;
    private Func<double> _clock;
    private readonly IReadOnlyList<InputStep> _steps;
    private readonly ScriptedInput _input = new();
    private readonly ScriptedInput _partner = new();
    private int _next;
    private double _until = double.NaN;
    private int _clickPhase;
    private GamepadButton? _padDown;
    private GamepadButton? _partnerPadDown;
    private string? _shot;

    public InputScriptPlayer(World world, IReadOnlyList<InputStep> steps)
    {
        _world = world;
        _clock = () => world.Time.RealTimeSinceStartup;
        _steps = steps;
    }

    /// <summary>
    /// From now on scenes, objects and quitting are looked up in <paramref name="world"/> (one shown in front
    /// of the launch's own); the script's clock carries on from where it is, counted by <paramref name="clock"/>
    /// (the world's real time when null).
    /// </summary>
    public void Follow(World world, Func<double>? clock = null)
    {
        var now = _clock();
        var next = clock ?? (() => world.Time.RealTimeSinceStartup);
        var offset = now - next();
        _world = world;
        _clock = () => next() + offset;
    }

    public bool Finished => _next >= _steps.Count;

    /// <summary>The second player's devices, as the script's <c>p2</c> lines hold them; feed it to his slot.</summary>
    public IInputSource Partner => _partner;

    /// <summary>The picture a shot step asked for, once: the host saves the frame being drawn to it.</summary>
    public string? TakeScreenshotRequest()
    {
        var shot = _shot;
        _shot = null;
        return shot;
    }

    public void Sample(InputDevices devices)
    {
        if (_padDown is { } pad)
        {
            _input.Release(pad);
            _padDown = null;
        }
        if (_partnerPadDown is { } partnerPad)
        {
            _partner.Release(partnerPad);
            _partnerPadDown = null;
        }
        while (!Finished && Step(_steps[_next])) _next++;
        _input.Sample(devices);
    }

    // True when the step is done and the next one may run in this same frame.
    private bool Step(InputStep step)
    {
        var now = _clock();
        switch (step.Kind)
        {
            case InputStepKind.Wait:
                if (double.IsNaN(_until)) _until = now + step.X;
                if (now < _until) return false;
                _until = double.NaN;
                return true;
            case InputStepKind.WaitScene:
                if (_world.Scenes.ActiveName == step.Text)
                {
                    _until = double.NaN;
                    return true;
                }
                if (double.IsNaN(_until)) _until = now + SceneTimeoutSeconds;
                if (now >= _until) throw new RunFailedException($"Input script line {step.Line}: the scene \"{step.Text}\" did not open within {SceneTimeoutSeconds:0} s (the scene is \"{_world.Scenes.ActiveName}\").");
                return false;
            case InputStepKind.WaitShown:
                if (Shown(step.Text))
                {
                    _until = double.NaN;
                    return true;
                }
                if (double.IsNaN(_until)) _until = now + ShownTimeoutSeconds;
                if (now >= _until) throw new RunFailedException($"Input script line {step.Line}: nothing named \"{step.Text}\" came on screen within {ShownTimeoutSeconds:0} s.");
                return false;
            case InputStepKind.Click:
                return Click(step);
            case InputStepKind.Move:
                _input.PointerPosition = new Vector2(step.X, step.Y);
                return true;
            case InputStepKind.Key:
                Devices(step).Tap(step.Key);
                _world.Log.RuntimeInfo($"Input script line {step.Line}: key {step.Key}.");
                _next++;
                return false; // one press a frame, so two presses are two frames
            case InputStepKind.Hold:
                Devices(step).Hold(step.Key);
                return true;
            case InputStepKind.Release:
                Devices(step).Release(step.Key);
                return true;
            case InputStepKind.Pad:
                Devices(step).GamepadConnected = true;
                Devices(step).Hold(step.Pad);
                if (step.Slot == 0) _padDown = step.Pad;
                else _partnerPadDown = step.Pad;
                _world.Log.RuntimeInfo($"Input script line {step.Line}: pad {step.Pad}.");
                _next++;
                return false;
            case InputStepKind.Shot:
                _shot = step.Text;
                _next++;
                return false;
            default:
                _world.Quit();
                return true;
        }
    }

    private ScriptedInput Devices(InputStep step) => step.Slot == 0 ? _input : _partner;

    // Three frames: the pointer comes to rest over the object, goes down, comes up.
    private bool Click(InputStep step)
    {
        switch (_clickPhase)
        {
            case 0:
                _input.PointerPosition = CentreOf(step);
                _clickPhase = 1;
                return false;
            case 1:
                _input.SetPointer(PointerButton.Left, true);
                _clickPhase = 2;
                return false;
            default:
                _input.SetPointer(PointerButton.Left, false);
                _clickPhase = 0;
                _world.Log.RuntimeInfo($"Input script line {step.Line}: clicked \"{step.Text}\".");
                _next++;
                return false;
        }
    }

    private bool Shown(string name)
    {
        if (_world.GetService<UiSystem>() is not { } ui) return false;
        ui.Layout();
        foreach (var n in ui.Nodes)
        {
            if (n.Object.Name == name) return true;
        }
        return false;
    }

    // The front-most laid-out object of that name.
    private Vector2 CentreOf(InputStep step)
    {
        var ui = _world.GetService<UiSystem>() ?? throw new RunFailedException($"Input script line {step.Line}: there is no UI to click.");
        ui.Layout();
        var nodes = ui.Nodes;
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            if (nodes[i].Object.Name == step.Text) return nodes[i].Rect.Center;
        }
        throw new RunFailedException($"Input script line {step.Line}: nothing named \"{step.Text}\" is on screen.");
    }
}
