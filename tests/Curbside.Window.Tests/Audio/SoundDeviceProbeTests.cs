/*
 * Checks that a listed sound card, a named sound server or an existing server socket is each
 * enough to count as a device, with the environment, file check and card list passed in as
 * delegates.
 */
using Curbside.Platform.Raylib.Hosting;

namespace Curbside.Window.Tests.Audio;

public sealed class SoundDeviceProbeTests
{
    [Theory]
    [InlineData(null, null, " 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n", true)]
    [InlineData(null, null, "--- no soundcards ---\n", false)]
    [InlineData("tcp:host", null, "--- no soundcards ---\n", true)]
    [InlineData(null, "/run/user/1/pulse/native", "--- no soundcards ---\n", true)]
    [InlineData(null, "/run/user/1/pipewire-0", "", true)]
    public void A_card_or_a_sound_server_counts_as_a_device(string? pulseServer, string? socket, string cards, bool expected)
    {
        string? Env(string name) => name switch
        {
            "PULSE_SERVER" => pulseServer,
            "XDG_RUNTIME_DIR" => "/run/user/1",
            _ => null,
        };

        // Only the one given path exists, so a null socket means no socket is found.
        Assert.Equal(expected, SoundDeviceProbe.AnyPresent(Env, path => path == socket, _ => cards));
    }
}
