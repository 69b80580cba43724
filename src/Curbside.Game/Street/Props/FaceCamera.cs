using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Street.Props;

/// <summary>Turns a floating marker (an enemy's health bar) to face the camera.</summary>
public sealed class FaceCamera : Component
{
    protected override void LateUpdate()
    {
        if (Camera.Main(World) is not { } camera) return;
        var toCamera = camera.Transform.Position - Transform.Position;
        toCamera.Y = 0f;
        if (toCamera.LengthSquared() < 1e-6f) return;
        Transform.Rotation = Rotations.LookRotation(-toCamera, Vector3.UnitY);
    }
}
