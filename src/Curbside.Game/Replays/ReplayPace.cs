namespace Curbside.Game.Replays;

/// <summary>
/// How fast a replay's viewer plays: paused, or ×0.5, ×1, ×2 or ×4 the recorded pace, as whole recorded
/// frames stepped per frame shown (half speed steps every other one). Pausing shows the same frame again,
/// so the run plays exactly as recorded whatever the pace.
/// </summary>
public sealed class ReplayPace
{
    public static readonly IReadOnlyList<float> Speeds = [0.5f, 1f, 2f, 4f];

    /// <summary>Recorded frames a frame shown steps while the briefing is being skipped.</summary>
    public const int SkipSteps = 20;

    private int _shown;
    private bool _skipping;

    public bool Paused { get; private set; }
    public float Speed { get; private set; } = 1f;

    public void TogglePause() => Paused = !Paused;

    /// <summary>Runs through the level's opening (its briefing and hold) as fast as the frames allow.</summary>
    public void SkipOpening() => _skipping = true;

    /// <summary>Picks one of <see cref="Speeds"/>; anything else is ignored.</summary>
    public void SetSpeed(float speed)
    {
        if (Speeds.Contains(speed)) Speed = speed;
    }

    /// <summary>One speed up or down the list, stopping at its ends.</summary>
    public void Step(int by)
    {
        var at = Speeds.ToList().IndexOf(Speed) + by;
        Speed = Speeds[Math.Clamp(at, 0, Speeds.Count - 1)];
    }

    /// <summary>
    /// Recorded frames to step before the frame about to be shown; 0 shows the last one again.
    /// <paramref name="inOpening"/>: the level's opening (briefing, hold) is still on.
    /// </summary>
    public int StepsThisFrame(bool inOpening = false)
    {
        _shown++;
        if (_skipping && inOpening) return SkipSteps;
        _skipping = false;
        if (Paused) return 0;
        return Speed >= 1f ? (int)Speed : _shown % 2;
    }

    /// <summary>What the viewer's banner says of the pace.</summary>
    public string Words => Paused ? "paused" : Speed == 0.5f ? "×0.5" : "×" + ((int)Speed).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
