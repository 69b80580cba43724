namespace Curbside.Window.Tests;

/// <summary>The test host never calls this; the tests start this assembly as a program to run a body in a child process.</summary>
internal static class Program
{
    public static int Main(string[] args) => InChild.Serve(args);
}
