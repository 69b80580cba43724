using Curbside.Platform.Diagnostics;
using Curbside.Platform.Logging;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Debug;

/// <summary>A forward probe for the debug scene: draws its ray and says when something is in front.</summary>
public sealed class RaycastTest : Component
{
    protected override void Update()
    {
        var forward = Transform.Forward;
        DebugLines.Of(World).Add(Transform.Position, Transform.Position + forward * 10f, Color.Red, 100f);
        if (PhysicsWorld.Of(World).Raycast(Transform.Position, forward, 10f, out _, SceneObject))
            Log.Debug("There is something in front of the object!");
    }
}
