/*
 * Runs Launcher.Run in this process with a delegate in place of the game, and checks how a failure
 * is reported. An unexpected exception gives exit code 1 and a report file whose path is printed,
 * while a RunFailedException gives the same code with only a message. The version option is
 * checked through a real child process.
 */
using Curbside.Platform.Hosting;
using Curbside.Platform.Logging;

namespace Curbside.Window.Tests.Launch;

public sealed class CrashReportTests
{
    [Fact]
    public void An_error_in_the_program_writes_a_report_with_the_version_command_line_last_log_lines_and_stack()
    {
        var log = new Log { ErrorWriter = null };
        for (var i = 1; i <= 250; i++) log.Info($"line {i}");
        var error = new StringWriter();
        string[] args = ["--headless", "--frames", "5", "--prefs", "my prefs.json"];

        var exit = Launcher.Run(args, error, _ =>
        {
            CrashReport.RunLog = log;
            return Blow();
        });

        Assert.Equal(1, exit);
        var said = error.ToString();
        Assert.Contains("the game stopped on an error: the street fell over", said);
        // Takes the path out of the message: everything between the fixed phrase and the next
        // semicolon.
        var path = said.Split("a crash report is in ")[1].Split(';')[0];
        Assert.StartsWith(CrashReport.Folder(), path);
        var report = File.ReadAllText(path);
        Assert.Contains("Version: " + CrashReport.Version, report);
        Assert.Contains("Command line: --headless --frames 5 --prefs \"my prefs.json\"", report);
        Assert.Contains("InvalidCastException: the street fell over", report);
        Assert.Contains(nameof(Blow), report);
        Assert.Contains("Last 200 log lines:", report);
        Assert.Contains("[info] game: line 51\n", report.ReplaceLineEndings("\n"));
        Assert.Contains("[info] game: line 250", report);
        Assert.DoesNotContain("line 50\n", report.ReplaceLineEndings("\n"));
        // The report goes to the real crash folder, not a temporary one, so the test removes it.
        File.Delete(path);
    }

    [Fact]
    public void A_fault_outside_the_program_is_a_message_and_no_report()
    {
        // Earlier reports may already be there, so the count before is compared with the count
        // after.
        var before = Directory.Exists(CrashReport.Folder()) ? Directory.GetFiles(CrashReport.Folder()).Length : 0;
        var error = new StringWriter();

        var exit = Launcher.Run(["--headless"], error, _ => throw new RunFailedException("There is no display."));

        Assert.Equal((1, "curbside: There is no display."), (exit, error.ToString().Trim()));
        Assert.Equal(before, Directory.Exists(CrashReport.Folder()) ? Directory.GetFiles(CrashReport.Folder()).Length : 0);
    }

    [Fact]
    public void The_version_option_prints_the_version_file()
    {
        var run = GameProcess.Run(["--version"]);
        Assert.Equal((0, Repository.Version), (run.ExitCode, run.StdOut.Trim()));
    }

    /// <summary>
    /// A method of its own, so that its name can be looked for in the report's stack trace.
    /// </summary>
    private static int Blow() => throw new InvalidCastException("the street fell over");
}
