/*
 * Applies a fixed turn and move per second, scaled by the frame time.
 */
using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Constant spin and drift, in world axes or the object's own.</summary>
public sealed class Turn_Move : Component
{
    public int TurnX;
    public int TurnY;
    public int TurnZ;
    public int MoveX;
    public int MoveY;
    public int MoveZ;
    /// <summary>
    /// Hides the inherited World, so inside this class the name means the axis choice.
    /// </summary>
    public new bool World;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.Rotate(new Vector3(TurnX, TurnY, TurnZ) * dt, worldSpace: World);
        // Moving after turning makes a drift in own axes follow the new heading.
        Transform.Translate(new Vector3(MoveX, MoveY, MoveZ) * dt, worldSpace: World);
    }
}
