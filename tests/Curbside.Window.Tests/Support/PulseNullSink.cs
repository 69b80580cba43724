using System.Diagnostics;

namespace Curbside.Window.Tests.Support;

/// <summary>
/// A private PulseAudio daemon with one null sink, for machines with no sound card: whatever a game plays
/// into it can be recorded back from the sink's monitor. It lives in its own runtime folder (the game finds
/// it through XDG_RUNTIME_DIR), works as root and with no display, and is stopped with the test.
/// </summary>
internal sealed class PulseNullSink : IDisposable
{
    public const string Sink = "curbside";
    private readonly Process _daemon;

    public PulseNullSink()
    {
        Directory.CreateDirectory(RuntimeDir);
        // PulseAudio refuses a runtime folder others can open.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(RuntimeDir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = Tool("pulseaudio");
        foreach (var a in new[]
                 {
                     "--daemonize=no", "--exit-idle-time=-1", "-n", "--log-target=stderr",
                     "--load=module-native-protocol-unix", $"--load=module-null-sink sink_name={Sink} rate=44100 channels=2",
                 })
        {
            start.ArgumentList.Add(a);
        }
        _daemon = Run(start, "pulseaudio");
        _daemon.ErrorDataReceived += (_, _) => { };
        _daemon.BeginErrorReadLine();
        var socket = Path.Combine(RuntimeDir, "pulse", "native");
        for (var waited = 0; !File.Exists(socket); waited += 100)
        {
            if (_daemon.HasExited || waited > 10_000)
            {
                Dispose();
                throw new InvalidOperationException("The PulseAudio daemon did not start.");
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>The XDG_RUNTIME_DIR a client needs to find the daemon.</summary>
    public string RuntimeDir { get; } = Path.Combine(Path.GetTempPath(), "curbside-pulse-" + Guid.NewGuid().ToString("N")[..12]);

    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string> { ["XDG_RUNTIME_DIR"] = RuntimeDir, ["HOME"] = RuntimeDir };

    /// <summary>Starts recording the sink's monitor as 16-bit stereo at 44.1 kHz; <see cref="Recording.Stop"/> gives the samples.</summary>
    public Recording Record()
    {
        var start = Tool("parecord");
        foreach (var a in new[] { "--raw", "--format=s16le", "--rate=44100", "--channels=2", "-d", Sink + ".monitor" }) start.ArgumentList.Add(a);
        return new Recording(Run(start, "parecord"));
    }

    public void Dispose()
    {
        try
        {
            if (!_daemon.HasExited) _daemon.Kill();
            _daemon.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _daemon.Dispose();
        try { Directory.Delete(RuntimeDir, recursive: true); }
        catch (IOException) { }
    }

    private ProcessStartInfo Tool(string name)
    {
        var start = new ProcessStartInfo(name)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (k, v) in Environment) start.Environment[k] = v;
        start.Environment.Remove("PULSE_SERVER");
        return start;
    }

    private static Process Run(ProcessStartInfo start, string name)
    {
        try
        {
            return Process.Start(start) ?? throw new InvalidOperationException($"{name} could not be started.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{name} is not installed (apt-get install pulseaudio pulseaudio-utils).", e);
        }
    }

    public sealed class Recording
    {
        private readonly Process _process;
        private readonly Task<byte[]> _bytes;

        internal Recording(Process process)
        {
            _process = process;
            _process.ErrorDataReceived += (_, _) => { };
            _process.BeginErrorReadLine();
            _bytes = Task.Run(async () =>
            {
                using var all = new MemoryStream();
                await _process.StandardOutput.BaseStream.CopyToAsync(all);
                return all.ToArray();
            });
        }

        /// <summary>Ends the recording: interleaved stereo samples in −1..1.</summary>
        public float[] Stop()
        {
            if (!_process.HasExited) _process.Kill();
            _process.WaitForExit(5000);
            var bytes = _bytes.Wait(TimeSpan.FromSeconds(5)) ? _bytes.Result : [];
            _process.Dispose();
            var samples = new float[bytes.Length / 2];
            for (var i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 2 * i) / 32768f;
            return samples;
        }
    }
}
