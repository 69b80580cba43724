using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Settings;

/// <summary>A label that names the key or pad button of an input button, for the device the player used last.</summary>
public sealed class PromptLabel : Component
{
    public string button = "";
    public Text text = null!;

    private Key _key = Key.Count;
    private GamepadButton? _pad;
    private InputDevice _device;

    protected override void Update()
    {
        var bindings = Input.Bindings;
        var key = bindings.KeyOf(button);
        var pad = bindings.PadOf(button);
        var device = Input.LastDevice;
        if (key == _key && pad == _pad && device == _device) return;
        (_key, _pad, _device) = (key, pad, device);
        text.Value = device == InputDevice.Gamepad && pad is { } p ? InputLabels.Of(p) : InputLabels.Of(key);
    }
}
