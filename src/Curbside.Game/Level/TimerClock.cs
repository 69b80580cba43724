using Curbside.Platform;

namespace Curbside.Game.Level;

/// <summary>Shows the run's remaining time as m:ss beside the timer bar; rebuilt only when the second changes.</summary>
public sealed class TimerClock : Component
{
    public Hudscript hud = null!;

    private Text _label = null!;
    private int _shown = int.MinValue;

    protected override void Awake() => _label = GetComponent<Text>()!;

    protected override void Update()
    {
        var started = hud.remTime > 0f || _shown != int.MinValue;
        var seconds = (int)MathF.Ceiling(started ? hud.remTime : hud.totalTime);
        if (seconds < 0) seconds = 0;
        if (seconds == _shown) return;
        _shown = seconds;
        _label.Value = Format(seconds);
    }

    // Level clocks stay well under this; each reading is made once and reused, so the clock allocates nothing.
    private static readonly string?[] Readings = new string?[1000];

    private static string Format(int seconds)
    {
        if (seconds >= Readings.Length) return $"{seconds / 60}:{seconds % 60:00}";
        return Readings[seconds] ??= $"{seconds / 60}:{seconds % 60:00}";
    }
}
