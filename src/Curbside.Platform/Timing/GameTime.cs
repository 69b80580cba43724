namespace Curbside.Platform.Timing;

/// <summary>Scaled and real time of the running world.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real frame the world will advance by; longer ones (a debugger pause) are clamped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>At most this many physics steps per frame, so a slow frame cannot snowball.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled length of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeAsDouble { get; private set; }
    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the world started.</summary>
    public double RealTimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }
    public bool InFixedStep { get; private set; }

    /// <summary>True from the start of a frame's steps to its end; false for work done between frames.</summary>
    public bool InFrame { get; private set; }

    /// <summary>The frame now running, or between frames the last one that ran.</summary>
    internal int CurrentFrame => InFrame ? FrameCount : FrameCount - 1;

    internal double FixedAccumulator { get; set; }
    private float _frameDelta;

    internal void BeginFrame(double realDelta)
    {
        InFrame = true;
        var real = (float)Math.Clamp(realDelta, 0.0, MaximumDeltaTime);
        UnscaledDeltaTime = real;
        _frameDelta = real * _timeScale;
        DeltaTime = _frameDelta;
        TimeAsDouble += _frameDelta;
        RealTimeSinceStartup += real;
        FixedAccumulator += _frameDelta;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        DeltaTime = FixedDeltaTime;
    }

    internal void ExitFixedStep()
    {
        InFixedStep = false;
        DeltaTime = _frameDelta;
    }

    internal void EndFrame()
    {
        FrameCount++;
        InFrame = false;
    }
}
