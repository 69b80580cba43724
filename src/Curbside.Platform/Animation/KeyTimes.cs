namespace Curbside.Platform.Animation;

/// <summary>Finding the pair of keys around a time, shared by every curve.</summary>
internal static class KeyTimes
{
    /// <summary>Index i with times[i] &lt;= t &lt; times[i + 1], clamped to the ends; u is the fraction between.</summary>
    public static int Segment(float[] times, float t, out float u)
    {
        var n = times.Length;
        if (n == 1 || t <= times[0]) { u = 0f; return 0; }
        if (t >= times[n - 1]) { u = 1f; return Math.Max(0, n - 2); }
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid; else hi = mid;
        }
        var span = times[lo + 1] - times[lo];
        u = span > 0f ? (t - times[lo]) / span : 0f;
        return lo;
    }

    public static void CheckAscending(float[] times, string what)
    {
        for (var i = 0; i < times.Length; i++)
        {
            if (float.IsNaN(times[i]) || times[i] < 0f) throw new ArgumentException($"{what}: key {i} has a bad time {times[i]}.");
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException($"{what}: keys must be in time order (key {i}).");
        }
    }

    /// <summary>Neighbour index for a spline; a looping curve's first and last keys are the same instant.</summary>
    public static int Neighbour(int i, int n, bool loop)
    {
        if (i >= 0 && i < n) return i;
        if (!loop || n < 3) return Math.Clamp(i, 0, n - 1);
        return i < 0 ? n - 1 + i : i - (n - 1);
    }

    public static float CatmullRom(float p0, float p1, float p2, float p3, float u)
    {
        var u2 = u * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u2 * u);
    }
}
