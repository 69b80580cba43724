namespace Curbside.Platform.Audio;

/// <summary>What a bus has carried: its loudest sample and its energy, for measuring a mix.</summary>
public struct BusMeter
{
    public float Peak { get; private set; }
    public double SumOfSquares { get; private set; }
    public long Samples { get; private set; }

    /// <summary>Root mean square over both channels; 0 for silence.</summary>
    public readonly double Rms => Samples == 0 ? 0 : Math.Sqrt(SumOfSquares / Samples);

    public static double Decibels(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;

    internal void Add(ReadOnlySpan<float> s)
    {
        var peak = Peak;
        var sum = 0.0;
        foreach (var x in s)
        {
            var a = MathF.Abs(x);
            if (a > peak) peak = a;
            sum += x * x;
        }
        Peak = peak;
        SumOfSquares += sum;
        Samples += s.Length;
    }
}
