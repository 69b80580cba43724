namespace Curbside.Platform.Rendering;

/// <summary>
/// The auto render scale: from the time each frame keeps the machine busy (logic and drawing, not the
/// wait for the frame cap) it lowers the 3D scene's scale when frames run over the target and raises it
/// again when they leave room. Pixels cost by area, so a cut is sized by the square root of the overrun;
/// rises are small and wait a little after a cut, so the scale settles instead of swinging.
/// </summary>
public sealed class RenderScaleGovernor
{
    public const int Step = 5;

    /// <summary>Frames averaged before each decision: a quarter of a second at 60 fps.</summary>
    public const int Window = 15;

    /// <summary>Busy frames under this share of the target's period leave room to raise the scale.</summary>
    public const double RoomShare = 0.7;

    /// <summary>Over this share the scale comes down; between the two it holds.</summary>
    public const double OverShare = 0.95;

    private const int HoldAfterCut = 2;

    private double _sum;
    private int _frames;
    private int _hold;

    public int Scale { get; private set; } = RenderOptions.FullScale;

    /// <summary>Notes one frame's busy time against the target rate; true when the scale changed.</summary>
    public bool Frame(double busySeconds, double targetFps)
    {
        if (targetFps <= 0 || !double.IsFinite(busySeconds) || busySeconds < 0) return false;
        _sum += busySeconds;
        if (++_frames < Window) return false;
        var share = _sum / _frames * targetFps;
        _sum = 0;
        _frames = 0;
        var before = Scale;
        if (share > OverShare)
        {
            // Aim a little under the target, at the scale whose area fits it.
            var fit = Scale * Math.Sqrt(0.85 / share);
            Scale = Math.Clamp(RoundDown(fit), RenderOptions.MinScale, Math.Max(RenderOptions.MinScale, Scale - Step));
            _hold = HoldAfterCut;
        }
        else if (_hold > 0) _hold--;
        else if (share < RoomShare) Scale = Math.Min(RenderOptions.FullScale, Scale + Step);
        return Scale != before;
    }

    /// <summary>Starts over at full scale (the player chose auto again).</summary>
    public void Reset()
    {
        Scale = RenderOptions.FullScale;
        _sum = 0;
        _frames = 0;
        _hold = 0;
    }

    private static int RoundDown(double percent) => (int)(percent / Step) * Step;
}
