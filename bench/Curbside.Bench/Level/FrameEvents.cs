using System.Runtime.InteropServices;

namespace Curbside.Bench.Level;

/// <summary>
/// What else went on during one frame: collections, methods the JIT compiled (and its time), and the
/// CPU time the frame's thread actually got. A slow frame with no collection and no compiling whose
/// thread got little CPU lost its core to another process.
/// </summary>
public readonly record struct FrameEvents(int Collections, int Gen2, long Compiled, double JitMs, double ThreadCpuMs)
{
    public static FrameEvents Now() => new(
        GC.CollectionCount(0), GC.CollectionCount(2),
        System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: false),
        System.Runtime.JitInfo.GetCompilationTime(currentThread: false).TotalMilliseconds,
        ThreadCpu());

    public FrameEvents Since(FrameEvents before) => new(
        Collections - before.Collections, Gen2 - before.Gen2, Compiled - before.Compiled,
        JitMs - before.JitMs, ThreadCpuMs - before.ThreadCpuMs);

    public override string ToString() =>
        $"{Collections} GC{(Gen2 > 0 ? " (gen 2)" : "")}, {Compiled} methods compiled ({JitMs:F1} ms), thread on CPU {ThreadCpuMs:F1} ms";

    private const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpu()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0;
    }
}
