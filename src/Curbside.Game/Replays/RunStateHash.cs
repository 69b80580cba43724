using System.Globalization;
using Curbside.Game.Combat;
using Curbside.Game.State;
using Curbside.Platform.Scene;

namespace Curbside.Game.Replays;

/// <summary>
/// A hash of where a run left the world: every fighter's place, facing and health, the run's counters and
/// the stored progress and money. Two runs that end with the same hash ended the same way.
/// </summary>
public static class RunStateHash
{
    public static string Of(World world)
    {
        var hash = 14695981039346656037UL;
        void Add(double v)
        {
            // Rounded, so the hash speaks of the state and not of the last bit of a float.
            var bits = BitConverter.DoubleToInt64Bits(Math.Round(v, 4));
            for (var i = 0; i < 8; i++) hash = (hash ^ (byte)(bits >> (8 * i))) * 1099511628211UL;
        }
        var fighters = new List<HealthController>();
        world.FindObjectsOfType(fighters, includeInactive: false);
        foreach (var h in fighters)
        {
            var t = h.Transform;
            Add(t.Position.X); Add(t.Position.Y); Add(t.Position.Z);
            Add(t.Rotation.X); Add(t.Rotation.Y); Add(t.Rotation.Z); Add(t.Rotation.W);
            Add(h.power);
            Add(h.isDead ? 1 : 0);
        }
        var run = Run.Of(world);
        Add(run.EnemiesKilled);
        Add(run.TotalEnemies);
        foreach (var (key, value) in world.Prefs.Snapshot())
        {
            // Settings (the window's place, volumes, bindings) are the player's, not the run's doing.
            if (key.StartsWith("settings.", StringComparison.Ordinal)) continue;
            foreach (var c in key) Add(c);
            if (value is int i) Add(i);
            else foreach (var c in (string)value) Add(c);
        }
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }
}
