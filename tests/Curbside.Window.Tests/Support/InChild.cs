using System.Diagnostics;
using System.Reflection;

namespace Curbside.Window.Tests.Support;

/// <summary>
/// Runs a test's body in a process of its own (this assembly started as a program). A window, GL or the
/// sound device opened in the test host would take every test down with it when a driver crashes, and a
/// stuck driver would hang the whole run; in a child, the crash or the hang fails that one test.
/// </summary>
internal static class InChild
{
    private const string Flag = "--run-in-child";

    /// <summary>
    /// Runs the public or private static method <paramref name="method"/> of <typeparamref name="T"/> in a child
    /// process, with <paramref name="args"/> as its string parameters; its stdout comes back.
    /// </summary>
    public static string Run<T>(string method, string? display = null, int timeoutSeconds = 120, params string[] args)
    {
        var dll = typeof(InChild).Assembly.Location;
        var start = new ProcessStartInfo(ChildProcess.DotnetHost()) { WorkingDirectory = AppContext.BaseDirectory };
        foreach (var a in new[] { dll, Flag, typeof(T).FullName!, method }.Concat(args)) start.ArgumentList.Add(a);
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        var run = ChildProcess.Run(start, timeoutSeconds, $"{typeof(T).Name}.{method} in its own process");
        Assert.True(run.ExitCode == 0, $"{typeof(T).Name}.{method} failed in its own process (exit {run.ExitCode}):\n{run.StdErr}\n{run.StdOut}");
        return run.StdOut;
    }

    /// <summary>The child's side: finds the method, runs it, and reports a failure on stderr with exit 1.</summary>
    internal static int Serve(string[] args)
    {
        if (args is not [Flag, var typeName, var methodName, ..])
        {
            Console.Error.WriteLine($"This is a test assembly; run it with dotnet test (or {Flag} TYPE METHOD [ARG ...]).");
            return 2;
        }
        var parameters = args[3..];
        var type = typeof(InChild).Assembly.GetType(typeName);
        var method = type?.GetMethod(methodName, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, [.. parameters.Select(_ => typeof(string))]);
        if (method is null)
        {
            Console.Error.WriteLine($"No static method {typeName}.{methodName} taking {parameters.Length} strings to run.");
            return 2;
        }
        try
        {
            method.Invoke(null, parameters);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }
}
