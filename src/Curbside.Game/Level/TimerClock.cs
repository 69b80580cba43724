using Curbside.Platform.Scene;
using Curbside.Platform.UI;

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

    // Level clocks stay well under this. Every reading is made up front, once per process, so the clock
    // allocates nothing while a level runs, not even the first time each second is shown.
    private static readonly string[] Readings = Enumerable.Range(0, 1000).Select(Make).ToArray();

    private static string Make(int seconds) => $"{seconds / 60}:{seconds % 60:00}";

    private static string Format(int seconds) => seconds < Readings.Length ? Readings[seconds] : Make(seconds);
}
