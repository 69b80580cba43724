using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>
/// The 3D half of the fighter carousel: each fighter stands in front of the camera, turning slowly, while
/// its display is shown. Placed after the camera has moved, so it holds still on screen as the view circles.
/// </summary>
public sealed class CarouselStage : Component
{
    /// <summary>The carousel's displays; model i is shown exactly when display i is.</summary>
    public List<SceneObject> displays = new();
    public List<SceneObject> models = new();

    public Transform? view;

    /// <summary>Metres in front of the camera, and how far the feet sit below its line of sight.</summary>
    public float distance = 4.1f;
    public float drop = 0.95f;

    /// <summary>Degrees a second.</summary>
    public float turnSpeed = 30f;

    private float _turn;

    protected override void LateUpdate()
    {
        var any = false;
        for (var i = 0; i < Math.Min(displays.Count, models.Count); i++)
        {
            var shown = displays[i].ActiveInHierarchy;
            if (models[i].ActiveSelf != shown) models[i].SetActive(shown);
            any |= shown;
        }
        if (!any || view is null) return;
        _turn = (_turn + turnSpeed * Time.DeltaTime) % 360f;
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z) + new Vector3(0f, 0f, 1e-4f));
        Transform.Position = view.Position + forward * distance - Vector3.UnitY * drop;
        var facing = MathF.Atan2(-flat.X, -flat.Z) * 180f / MathF.PI;
        Transform.Rotation = Rotations.Euler(0f, facing + _turn, 0f);
    }
}
