using System.Diagnostics;
using System.Text;

namespace Curbside.Window.Tests.Support;

public sealed record ProcessOutcome(int ExitCode, string StdOut, string StdErr);

/// <summary>
/// Starts a process and waits for it within a time limit: a child that does not exit in time is killed with
/// everything it started and the test fails, so a stuck game never hangs the run.
/// </summary>
internal static class ChildProcess
{
    /// <summary>Stretches a limit by how far the machine is loaded past its cores, so a busy machine is not taken for a stuck game.</summary>
    public static TimeSpan Limit(int seconds)
    {
        var load = 0.0;
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            _ = double.TryParse(first, System.Globalization.CultureInfo.InvariantCulture, out load);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        var factor = Math.Clamp(load / Environment.ProcessorCount, 1.0, 4.0);
        return TimeSpan.FromSeconds(seconds * factor);
    }

    public static ProcessOutcome Run(ProcessStartInfo start, int timeoutSeconds, string what)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.RedirectStandardInput = true;
        start.UseShellExecute = false;
        var stdout = new StringBuilder();
        var stderr = new StringBuilder();
        using var process = new Process { StartInfo = start };
        using var outEnded = new ManualResetEventSlim();
        using var errEnded = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) => Collect(stdout, e.Data, outEnded);
        process.ErrorDataReceived += (_, e) => Collect(stderr, e.Data, errEnded);
        if (!process.Start()) throw new InvalidOperationException($"Could not start {what}.");
        process.StandardInput.Close();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var limit = Limit(timeoutSeconds);
        if (!process.WaitForExit(limit))
        {
            try { process.Kill(entireProcessTree: true); }
            catch (InvalidOperationException) { } // it exited just now
            process.WaitForExit(TimeSpan.FromSeconds(10));
            string err;
            lock (stderr) err = stderr.ToString();
            Assert.Fail($"{what} did not exit within {limit.TotalSeconds:F0} s and was stopped. Its stderr:\n{err}");
        }
        // Something the child started may keep its output open after it exits; take what came within a while.
        outEnded.Wait(TimeSpan.FromSeconds(10));
        errEnded.Wait(TimeSpan.FromSeconds(10));
        lock (stdout) lock (stderr) return new ProcessOutcome(process.ExitCode, stdout.ToString(), stderr.ToString());
    }

    private static void Collect(StringBuilder into, string? line, ManualResetEventSlim ended)
    {
        if (line is null)
        {
            ended.Set();
            return;
        }
        lock (into) into.AppendLine(line);
    }

    /// <summary>The dotnet host running these tests, to start other .NET programs with.</summary>
    public static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
