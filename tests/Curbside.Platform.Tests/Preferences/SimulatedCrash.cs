namespace Curbside.Platform.Tests.Preferences;

/// <summary>The process died here; nothing after it runs.</summary>
internal sealed class SimulatedCrash(string step) : Exception($"crash after {step}");
