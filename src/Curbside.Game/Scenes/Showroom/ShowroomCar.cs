/*
 * Builds a car out of simple blocks and cylinders on a stand, giving each piece one pose in place
 * and one pulled away. Build lays the disc and the car root, then calls Part for each piece, which
 * creates the child, puts it in its assembled pose and stores both poses on an ExplodePart. The
 * ExplodePartManager goes on the car root last, once the pieces exist, and is what the caller gets
 * back. Piece positions are in the car root's space, before the stand's position and the yaw
 * apply.
 */
using System.Numerics;
using Curbside.Game.Street.Props;
using Curbside.Platform.Input;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>A street car on a turntable that comes apart into an exploded view on a key and back again.</summary>
public static class ShowroomCar
{
    private static readonly Material Paint = new("Showroom Paint", Color.FromHex(0x2F6FD6)) { Gloss = 0.6f };
    private static readonly Material Glass = new("Showroom Glass", Color.FromHex(0x1E2A36)) { Gloss = 0.9f };
    private static readonly Material Tyre = new("Showroom Tyre", Color.FromHex(0x151515));
    private static readonly Material Lamp = new("Showroom Headlight", Color.FromHex(0xFFF3C4)) { Unlit = true };
    private static readonly Material Brake = new("Showroom Taillight", Color.FromHex(0xE0301E)) { Unlit = true };
    private static readonly Material Plinth = new("Turntable", Color.FromHex(0xD9D4C7)) { Gloss = 0.3f, Pattern = TexturePattern.Checker, PatternColor = Color.FromHex(0xC4BFB2), PatternScale = 2f };

    /// <summary>Builds the car at <paramref name="at"/>; the returned manager toggles it on <see cref="Key.E"/>.</summary>
    public static ExplodePartManager Build(World world, Vector3 at, float yaw)
    {
        var stand = world.Create("Car Stand", at);
        var disc = stand.CreateChild("Turntable", new Vector3(0, 0.06f, 0));
        disc.Transform.LocalScale = new Vector3(6.2f, 0.06f, 6.2f);
        disc.AddComponent<MeshRenderer>(r => { r.Mesh = Mesh.Cylinder; r.Material = Plinth; });

        // The car hangs off the stand and not off the disc, whose flattening scale a child would
        // inherit. Its height of 0.12 is the disc's 0.06 offset plus its 0.06 Y scale.
        var car = stand.CreateChild("Showroom Car", new Vector3(0, 0.12f, 0));
        car.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        // Each piece flies out along its own side and a little up, so the exploded view reads at a glance.
        Part(car, "Chassis", new(0, 0.65f, 0), new(1.8f, 0.6f, 4.1f), Paint, new(0, 0.65f, 0));
        Part(car, "Cabin", new(0, 1.2f, -0.25f), new(1.6f, 0.55f, 2.2f), Glass, new(0, 1.4f, -0.3f));
        Part(car, "Roof", new(0, 1.5f, -0.25f), new(1.62f, 0.08f, 2.0f), Paint, new(0, 3.2f, -0.3f), tilt: new(0, 0, 12f));
        Part(car, "Bonnet", new(0, 0.98f, 1.45f), new(1.7f, 0.06f, 1.1f), Paint, new(0, 1.6f, 2.4f), tilt: new(-35f, 0, 0));
        // The chassis is 4.1 long, so its nose lies at z 2.05; a lamp centred on 2.06 and 0.04
        // thick reaches 2.08 and shows in front of the paint.
        Part(car, "Headlight L", new(-0.6f, 0.7f, 2.06f), new(0.3f, 0.15f, 0.04f), Lamp, new(-0.9f, 0.8f, 3.4f));
        Part(car, "Headlight R", new(0.6f, 0.7f, 2.06f), new(0.3f, 0.15f, 0.04f), Lamp, new(0.9f, 0.8f, 3.4f));
        Part(car, "Taillight L", new(-0.65f, 0.75f, -2.06f), new(0.3f, 0.12f, 0.04f), Brake, new(-0.9f, 0.8f, -3.3f));
        Part(car, "Taillight R", new(0.65f, 0.75f, -2.06f), new(0.3f, 0.12f, 0.04f), Brake, new(0.9f, 0.8f, -3.3f));
        foreach (var (x, z) in new[] { (-0.85f, 1.25f), (0.85f, 1.25f), (-0.85f, -1.25f), (0.85f, -1.25f) })
        {
            // The sign of x sends a wheel out on its own side: from x -0.85, z 1.25 it goes to x
            // -2.25, z 1.625 and leans to 65 degrees, while the wheel opposite goes to x 2.25 and
            // 115 degrees.
            var side = MathF.Sign(x);
            Part(car, "Wheel", new(x, 0.36f, z), new(0.72f, 0.14f, 0.72f), Tyre, new(x + side * 1.4f, 0.5f, z * 1.3f),
                spin: new(0, 0, 90f), tilt: new(0, 0, 90f + side * 25f), mesh: Mesh.Cylinder);
        }
        return car.AddComponent<ExplodePartManager>(m => m.m_key = Key.E);
    }

    private static void Part(SceneObject car, string name, Vector3 at, Vector3 size, Material material, Vector3 explodedAt,
        Vector3 spin = default, Vector3? tilt = null, Mesh? mesh = null)
    {
        var assembled = Rotations.Euler(spin.X, spin.Y, spin.Z);
        // Tilt is the whole exploded angle and replaces spin instead of adding to it, hence the
        // wheels' 90 plus or minus 25. A piece given no tilt keeps its assembled angle.
        var t = tilt ?? spin;
        var exploded = Rotations.Euler(t.X, t.Y, t.Z);
        var part = car.CreateChild(name, at);
        part.Transform.LocalRotation = assembled;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh ?? Mesh.Cube; r.Material = material; });
        part.AddComponent<ExplodePart>(p =>
        {
            // Repeats the pose just set on the transform, so the piece starts out exactly
            // assembled. Both poses carry the same size, leaving only position and angle to
            // differ.
            p.InitialTransform = new PartPose(at, assembled, size);
            p.FinalTransform = new PartPose(explodedAt, exploded, size);
        });
    }
}
