namespace Curbside.Platform.Hosting;

/// <summary>
/// The run cannot go on for a reason outside the program (no display, a window that won't open, an input
/// script that asks for what isn't there). Reported as a message; unlike an error in the program, it makes
/// no crash report.
/// </summary>
public sealed class RunFailedException(string message) : Exception(message);
