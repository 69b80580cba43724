/*
 * Draws a frame in three layers: a sky gradient, the active objects in 3D, then their names as 2D
 * text. Render gets a camera fitted to the scene from FrameCamera, draws each object as a
 * primitive or a marker, and collects label positions on the way. Positions stay in world space
 * until Mirrored or the Mirror matrix flips X, so camera, shapes, markers and labels must all be
 * flipped to line up. DrawLabels reuses the same camera after the 3D mode has ended.
 */
using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Curbside.Platform.Raylib;

using static Raylib_cs.Raylib;

/// <summary>
/// A plain look at the scene: every drawable object as its primitive in its material colour, the rest as
/// markers, names on top. Enough to see the loop run and objects sit where the scene put them.
/// </summary>
public sealed class DebugSceneView : IFrameRenderer
{
    private const int MaxLabels = 64;
    private const int LabelSize = 14;
    private static readonly RlColor SkyTop = new(112, 170, 228, 255);
    private static readonly RlColor SkyBottom = new(200, 226, 246, 255);

    // The world is left-handed (+X right when looking down +Z); Raylib is right-handed, so X is mirrored.
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>
    /// Refilled by each Render and kept as a field to reuse its storage; positions are unmirrored.
    /// </summary>
    private readonly List<(Vector3 Position, string Name)> _labels = new();

    public bool ShowLabels { get; set; } = true;

    public void Render(World world)
    {
        var width = GetScreenWidth();
        var height = GetScreenHeight();
        DrawRectangleGradientV(0, 0, width, height, SkyTop, SkyBottom);

        var camera = FrameCamera(world);
        BeginMode3D(camera);
        // Mirroring flips the winding, so the faces to hide are now the front ones.
        Rlgl.SetCullFace(0);
        _labels.Clear();
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var renderer = obj.GetComponent<MeshRenderer>();
            // A disabled renderer gets a marker too, just like an object that has none.
            if (renderer is { Enabled: true }) DrawObject(obj.Transform, renderer);
            else DrawMarker(obj.Transform.Position);
            // Only the first MaxLabels active objects get a name; later ones are still drawn.
            if (_labels.Count < MaxLabels) _labels.Add((obj.Transform.Position, obj.Name));
        }
        // Batched vertices are drawn with the cull state in force at the flush, so flush before
        // restoring back-face culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        EndMode3D();

        if (ShowLabels) DrawLabels(camera, width, height);
    }

    /// <summary>A camera behind and above the scene's drawable objects, far enough back to see them all.</summary>
    internal static Camera3D FrameCamera(World world)
    {
        // Starting from inverted extremes lets the first object set both corners.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var any = false;
        foreach (var obj in world.Objects)
        {
            if (!obj.ActiveInHierarchy) continue;
            var p = obj.Transform.Position;
            // Half the absolute scale stands for the extent, ignoring rotation. Active objects
            // without a renderer still widen the box, as points.
            var half = obj.GetComponent<MeshRenderer>() is null ? Vector3.Zero : Vector3.Abs(obj.Transform.LossyScale) * 0.5f;
            min = Vector3.Min(min, p - half);
            max = Vector3.Max(max, p + half);
            any = true;
        }
        // With nothing active the corners are still inverted, so a box of 10 units around the
        // origin replaces them.
        if (!any) (min, max) = (new Vector3(-5), new Vector3(5));

        var center = (min + max) * 0.5f;
        // The floor of 2 keeps the eye off the target: a lone marker has a zero-size box, yet is
        // viewed from 2 * 1.6 = 3.2 units away.
        var radius = MathF.Max((max - min).Length() * 0.5f, 2f);
        var eye = center + Vector3.Normalize(new Vector3(0f, 0.6f, -1f)) * radius * 1.6f;
        return new Camera3D
        {
            Position = Mirrored(eye),
            Target = Mirrored(center),
            Up = Vector3.UnitY,
            FovY = 50f,
            Projection = CameraProjection.Perspective,
        };
    }

    private static Vector3 Mirrored(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static void DrawObject(Transform transform, MeshRenderer renderer)
    {
        var colour = ToRaylib(renderer.Material.Color);
        var edges = ToRaylib(renderer.Material.Color.Scaled(0.6f));
        // Raylib multiplies column vectors; System.Numerics rows, hence the transpose.
        var model = Matrix4x4.Transpose(transform.LocalToWorld * Mirror);
        // Push and pop keep this object's transform from leaking into the next one. Shapes below
        // are built around the local origin, and the matrix places them.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(model);
        switch (renderer.Mesh.Shape)
        {
            case PrimitiveShape.Cube:
                DrawCube(Vector3.Zero, 1f, 1f, 1f, colour);
                DrawCubeWires(Vector3.Zero, 1f, 1f, 1f, edges);
                break;
            case PrimitiveShape.Sphere:
                DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, colour);
                break;
            case PrimitiveShape.Cylinder:
                // DrawCylinder starts at its base, so -1 with height 2 spans -1 to 1.
                DrawCylinder(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, 16, colour);
                DrawCylinderWires(new Vector3(0f, -1f, 0f), 0.5f, 0.5f, 2f, 16, edges);
                break;
            case PrimitiveShape.Capsule:
                // The end points are the cap centres: 0.5 plus the radius 0.5 also reaches -1 to
                // 1.
                DrawCapsule(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.5f, 12, 8, colour);
                break;
            case PrimitiveShape.Plane:
                DrawPlane(Vector3.Zero, Vector2.One, colour);
                break;
            case PrimitiveShape.Cone:
                DrawCylinder(new Vector3(0f, -0.5f, 0f), 0f, 0.5f, 1f, 16, colour);
                break;
            default:
                DrawTriangles(renderer.Mesh, colour);
                break;
        }
        Rlgl.PopMatrix();
    }

    private static void DrawTriangles(Mesh mesh, RlColor colour)
    {
        if (mesh.Vertices is not { } v) return;
        // Without indices the vertices are taken in order, three floats each.
        var count = mesh.Indices?.Length ?? v.Length / 3;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        for (var i = 0; i < count; i++)
        {
            var at = (mesh.Indices is { } idx ? idx[i] : i) * 3;
            // Index 5 reads floats 15 to 17; the first index past the array ends the mesh.
            if (at + 2 >= v.Length) break;
            Rlgl.Vertex3f(v[at], v[at + 1], v[at + 2]);
        }
        Rlgl.End();
    }

    private static void DrawMarker(Vector3 position)
    {
        var p = Mirrored(position);
        DrawSphereEx(p, 0.12f, 6, 8, new RlColor(255, 200, 40, 255));
        DrawLine3D(p, p + new Vector3(0f, 0.5f, 0f), new RlColor(60, 60, 60, 255));
    }

    private void DrawLabels(Camera3D camera, int width, int height)
    {
        var forward = Vector3.Normalize(camera.Target - camera.Position);
        foreach (var (position, name) in _labels)
        {
            var p = Mirrored(position);
            if (Vector3.Dot(p - camera.Position, forward) <= 0.1f) continue; // behind the camera
            var screen = GetWorldToScreen(p, camera);
            if (screen.X < 0 || screen.Y < 0 || screen.X > width || screen.Y > height) continue;
            // Centres the text on the point: a name 40 pixels wide at X 100 starts at 80.
            var x = (int)screen.X - MeasureText(name, LabelSize) / 2;
            var y = (int)screen.Y - LabelSize / 2;
            // The dark copy, one pixel down and right, goes first so the white text lies over it.
            DrawText(name, x + 1, y + 1, LabelSize, new RlColor(0, 0, 0, 160));
            DrawText(name, x, y, LabelSize, RlColor.White);
        }
    }

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128, and 1 gives 255.5, clamped to 255 before the
    /// cast.
    /// </summary>
    internal static RlColor ToRaylib(Color c) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
