using System.Collections;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;

namespace Curbside.Game.Street.Cameras;

/// <summary>Keeps a fighter in view and, after 3 s, zooms in one degree a frame down to 2 degrees.</summary>
public sealed class LookAtCamera : Component
{
    private static readonly WaitForSeconds ZoomDelay = new(3f);

    public SceneObject Player = null!;

    private Camera _camera = null!;

    protected override void Awake() => _camera = GetComponent<Camera>()!;

    protected override void Update()
    {
        Transform.LookAt(Player.Transform.Position);
        StartRoutine(zoom());
    }

    public IEnumerator zoom()
    {
        yield return ZoomDelay;
        if (_camera.FieldOfView > 2f) _camera.FieldOfView -= 1f;
    }
}
