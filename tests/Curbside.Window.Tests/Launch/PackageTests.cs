/*
 * Unpacks the linux-x64 archive and runs the game from it in an environment stripped of .NET. The
 * archive comes from the environment variable or from Build, which runs the packaging script. The
 * test then checks the archive's name and some of its files, and Player starts the unpacked
 * program twice: once for its version and once for 120 headless frames.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Curbside.Window.Tests.Launch;

/// <summary>The build a player downloads runs on a machine with no .NET.</summary>
public sealed class PackageTests
{
    /// <summary>Names an archive built already (CI builds the packages first); otherwise the test builds one.</summary>
    private const string PackageVariable = "CURBSIDE_PACKAGE";

    [Fact]
    public void The_linux_package_unpacks_and_runs_headless_with_no_dotnet_on_the_path()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return; // the package is for linux-x64
        using var temp = new TempFolder();
        var root = Repository.Root;
        var version = Repository.Version;
        // An empty variable counts as unset, and a relative path is taken from the repository
        // root, not from the test's working directory.
        var archive = Environment.GetEnvironmentVariable(PackageVariable) is { Length: > 0 } given ? Path.GetFullPath(given, root) : Build(root, temp);
        // The folder looked for after unpacking has this same name without .tar.gz, so a wrong
        // version fails here first.
        Assert.Equal($"curbside-brawl-{version}-linux-x64.tar.gz", Path.GetFileName(archive));

        var unpacked = temp.File("unpacked");
        Directory.CreateDirectory(unpacked);
        var tar = new ProcessStartInfo("tar");
        foreach (var a in new[] { "-xzf", archive, "-C", unpacked }) tar.ArgumentList.Add(a);
        var untar = ChildProcess.Run(tar, 120, "tar");
        Assert.True(untar.ExitCode == 0, untar.StdErr);
        var folder = Path.Combine(unpacked, $"curbside-brawl-{version}-linux-x64");
        foreach (var f in new[] { "Curbside", "README.txt", "curbside-brawl.desktop", "add-to-menu.sh", "content/icon.png", "content/LevelDetails/Level40.json" })
        {
            Assert.True(File.Exists(Path.Combine(folder, f)), $"the package has no {f}");
        }

        Assert.Equal(version, Player(folder, temp, "--version").StdOut.Trim());
        var run = Player(folder, temp, "--headless", "--frames", "120", "--prefs", temp.PrefsFile);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.True(File.Exists(Path.Combine(temp.Path, "data", "curbside-brawl", "logs", "curbside.log")), "the packaged game kept no log");
    }

    /// <summary>The packaged game as a player's machine runs it: nothing of .NET in its environment, nothing on its PATH.</summary>
    private static ProcessOutcome Player(string folder, TempFolder temp, params string[] args)
    {
        // PATH points at a folder with nothing in it, so a dotnet installed on this machine is not
        // found through it.
        var empty = temp.File("empty-bin");
        Directory.CreateDirectory(empty);
        var start = new ProcessStartInfo(Path.Combine(folder, "Curbside")) { WorkingDirectory = temp.Path };
        foreach (var a in args) start.ArgumentList.Add(a);
        // Environment starts as a copy of the test's own variables, so it is cleared before the
        // few the game gets are set.
        start.Environment.Clear();
        start.Environment["PATH"] = empty;
        start.Environment["HOME"] = temp.Path;
        // The log check in the test looks under this same data folder.
        start.Environment["XDG_DATA_HOME"] = temp.File("data");
        start.Environment["XDG_CONFIG_HOME"] = temp.File("config");
        return ChildProcess.Run(start, 120, "The packaged game");
    }

    private static string Build(string root, TempFolder temp)
    {
        var start = new ProcessStartInfo("bash") { WorkingDirectory = root };
        foreach (var a in new[] { Path.Combine(root, "build", "package.sh"), "linux-x64", "--out", temp.File("dist") }) start.ArgumentList.Add(a);
        var built = ChildProcess.Run(start, 600, "build/package.sh");
        Assert.True(built.ExitCode == 0, built.StdErr + built.StdOut);
        // The script's last output line is taken as the archive's path. Trim comes first, because
        // a closing newline would make the last piece empty: "a\nb\n" gives "b".
        return built.StdOut.Trim().Split('\n')[^1];
    }
}
