namespace Curbside.Platform.Input;

/// <summary>
/// A second player on the same keyboard: this frame's keys as the first slot read them. The slot's own
/// bindings pick the keys that are his, so nothing is read twice from the device.
/// </summary>
public sealed class SharedKeyboard(InputState first) : IInputSource
{
    public void Sample(InputDevices devices) => Array.Copy(first.Devices.Keys, devices.Keys, devices.Keys.Length);
}
