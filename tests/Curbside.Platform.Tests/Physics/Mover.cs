using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>Moves its object at a constant velocity every frame, as navigation or an animation would.</summary>
internal sealed class Mover : Component
{
    public Vector3 Velocity;

    protected internal override void Update() => Transform.Position += Velocity * Time.DeltaTime;
}
