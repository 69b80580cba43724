using System.Numerics;

namespace Curbside.Game.Combat;

/// <summary>
/// Which player an enemy goes for when two play: the nearest one on his feet, but it keeps its target
/// while that one stands, is within its notice range and is not much further than the other, so two
/// fighters side by side don't make it turn back and forth.
/// </summary>
public static class TargetChoice
{
    /// <summary>How much nearer the other player must be before an enemy turns to him.</summary>
    public const float Hysteresis = 3f;

    /// <param name="from">The enemy's position.</param>
    /// <param name="current">The index of its target now, or -1.</param>
    /// <param name="players">Each player's position and whether he stands.</param>
    /// <param name="far">Beyond this the current target has moved away (the enemy's notice range).</param>
    /// <returns>The index to go for; the current one (or 0) when nobody stands.</returns>
    public static int Choose(Vector3 from, int current, ReadOnlySpan<(Vector3 Position, bool Standing)> players, float far)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < players.Length; i++)
        {
            if (!players[i].Standing) continue;
            var d = Vector3.Distance(from, players[i].Position);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        if (best < 0) return current >= 0 && current < players.Length ? current : 0;
        if (current < 0 || current >= players.Length || !players[current].Standing || current == best) return best;
        var currentDistance = Vector3.Distance(from, players[current].Position);
        var wentFar = currentDistance > far && bestDistance <= far;
        return !wentFar && currentDistance <= bestDistance + Hysteresis ? current : best;
    }
}
