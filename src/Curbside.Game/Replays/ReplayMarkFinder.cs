using Curbside.Game.State;
using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// Watches a replay being played through (headless, ahead of showing it) and notes every kill and every
/// blow the player took, by the frame it came in: the marks of the viewer's timeline.
/// </summary>
public sealed class ReplayMarkFinder
{
    private readonly List<ReplayMark> _marks = [];
    private int _kills;
    private float _taken;

    public IReadOnlyList<ReplayMark> Marks => _marks;

    /// <summary>After recorded frame <paramref name="frame"/> has been stepped in <paramref name="world"/>.</summary>
    public void Observe(World world, int frame)
    {
        var run = Run.Of(world);
        for (; _kills < run.EnemiesKilled; _kills++) _marks.Add(new ReplayMark(frame, ReplayMarkKind.Kill));
        var taken = run.Tally.DamageTakenFromEnemies;
        if (taken > _taken) _marks.Add(new ReplayMark(frame, ReplayMarkKind.HitTaken));
        _taken = taken;
    }
}
