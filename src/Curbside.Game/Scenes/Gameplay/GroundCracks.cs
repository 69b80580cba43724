using System.Numerics;
using Curbside.Game.Street.Effects;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>
/// The special attack's cracked road: a soft scorch with a dark pit, and cracks running out of it that
/// narrow to nothing, so the mark reads as broken asphalt and fades into the road with no edge of its own.
/// </summary>
public static class GroundCracks
{
    /// <summary>The furthest a crack runs from the centre, in metres.</summary>
    public const float Reach = 2.6f;

    private const int Rays = 9;
    private const int Segments = 3;
    private static readonly Material Ink = new("Crack", Color.FromHex(0x1A1410)) { Unlit = true };

    public static SceneObject Build(World world)
    {
        var cracks = world.Create("Cracks");
        // Soft-edged darkening: a wide scorch and the pit where the fist came down.
        cracks.AddComponent<BlobShadow>(s => { s.Radius = 1.7f; s.Opacity = 0.55f; });
        cracks.CreateChild("Pit").AddComponent<BlobShadow>(s => { s.Radius = 0.75f; s.Opacity = 0.9f; });

        // The same pattern every time: the cracks are part of the look, not of the play.
        var rnd = new Random(5);
        float Jitter(float spread) => (float)(rnd.NextDouble() * 2 - 1) * spread;
        for (var i = 0; i < Rays; i++)
        {
            var heading = 360f * i / Rays + Jitter(12f);
            var at = new Vector2(MathF.Sin(heading * Rotations.Deg2Rad), MathF.Cos(heading * Rotations.Deg2Rad)) * 0.3f;
            var width = 0.16f;
            var left = Reach - 0.3f;
            for (var s = 0; s < Segments; s++)
            {
                var bend = heading + Jitter(16f);
                var length = s == Segments - 1 ? left : left / (Segments - s) * (0.8f + Jitter(0.2f));
                left -= length;
                var dir = new Vector2(MathF.Sin(bend * Rotations.Deg2Rad), MathF.Cos(bend * Rotations.Deg2Rad));
                var mid = at + dir * (length / 2f);
                // Each step of a crack lies a hair above the last, so overlaps never flicker.
                var piece = cracks.CreateChild($"Crack {i}.{s}", new Vector3(mid.X, 0.031f + 0.001f * s, mid.Y));
                piece.Transform.LocalRotation = Rotations.Euler(0f, bend, 0f);
                piece.Transform.LocalScale = new Vector3(width, 1f, length);
                piece.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Plane; r.Material = Ink; });
                at += dir * length;
                width *= 0.45f;
            }
        }
        cracks.AddComponent<HideAfter>(h => h.seconds = 4f);
        cracks.SetActive(false);
        return cracks;
    }
}
