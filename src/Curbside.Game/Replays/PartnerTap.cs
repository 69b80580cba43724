using Curbside.Platform.Input;

namespace Curbside.Game.Replays;

/// <summary>Passes a partner's input on unchanged and tells the recorder each frame of it.</summary>
internal sealed class PartnerTap(IInputSource inner, Action<InputDevices> heard) : IInputSource
{
    public void Sample(InputDevices devices)
    {
        inner.Sample(devices);
        devices.ClampAxes();
        heard(devices);
    }

    public void ApplyCursorLock(CursorLockMode mode) => inner.ApplyCursorLock(mode);
}
