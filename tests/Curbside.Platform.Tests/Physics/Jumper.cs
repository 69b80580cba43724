using Curbside.Platform.Physics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Tests.Physics;

/// <summary>Adds extra gravity as a continuous force on every physics step, as an airborne fighter does.</summary>
internal sealed class Jumper : Component
{
    public float GravityMultiplier = 1f;
    public float Peak = float.MinValue;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        var gravity = PhysicsWorld.Of(World).Gravity;
        rb.AddForce(gravity * GravityMultiplier - gravity, ForceMode.Acceleration);
        Peak = MathF.Max(Peak, Transform.Position.Y);
    }
}
