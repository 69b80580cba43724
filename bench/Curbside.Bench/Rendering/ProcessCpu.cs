using System.Diagnostics;

namespace Curbside.Bench.Rendering;

/// <summary>CPU time used so far by every thread of this process, the GL driver's rasteriser threads included.</summary>
internal static class ProcessCpu
{
    private static readonly Process Self = Process.GetCurrentProcess();

    public static TimeSpan Now()
    {
        Self.Refresh();
        return Self.TotalProcessorTime;
    }
}
