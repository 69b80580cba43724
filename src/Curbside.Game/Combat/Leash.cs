using System.Numerics;

namespace Curbside.Game.Combat;

/// <summary>
/// Two fighters on one screen stay within what the camera can frame: at the limit, a move away from the
/// partner loses its outward part, and a fighter can still walk toward him or round him.
/// </summary>
public static class Leash
{
    /// <summary>The furthest apart two fighters may stand, on the ground: what the camera frames at its widest.</summary>
    public const float MaxApart = 9f;

    public static Vector3 Hold(Vector3 me, Vector3 partner, Vector3 move, float maxApart = MaxApart)
    {
        var away = me - partner;
        away.Y = 0f;
        var distance = away.Length();
        if (distance < maxApart || distance < 1e-4f) return move;
        var outward = away / distance;
        var along = Vector3.Dot(move, outward);
        return along > 0f ? move - along * outward : move;
    }
}
