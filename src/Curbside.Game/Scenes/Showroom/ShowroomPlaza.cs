/*
 * Lays out the showroom's static backdrop under a single root object, which Build returns. Ground
 * slabs come first, then a block with roof and awning for each row of the Buildings table, then
 * lamps, trees and a bench. Every shape goes through Draw, which puts the scaled mesh on a child
 * of its own. That leaves the named objects unscaled, so roofs, awnings, lamp heads and tree
 * crowns can be placed under them in plain world-sized units.
 */
using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Showroom;

/// <summary>
/// A street corner for the showroom: a paved plaza where two roads meet, shop fronts and a tower behind,
/// lamps, trees and a bench, in the street's materials.
/// </summary>
public static class ShowroomPlaza
{
    private static readonly Material Asphalt = new("Plaza Asphalt", Color.FromHex(0x34373D)) { Pattern = TexturePattern.Asphalt, PatternColor = Color.FromHex(0x2A2C31), PatternScale = 0.5f, Gloss = 0.35f };
    private static readonly Material Crossing = new("Plaza Crossing", Color.FromHex(0x34373D)) { Pattern = TexturePattern.RoadMarkings, PatternColor = Color.FromHex(0xE8E2CF), PatternScale = 0.25f, Gloss = 0.35f };
    private static readonly Material Paving = new("Plaza Paving", Color.FromHex(0x9A9890)) { Pattern = TexturePattern.Checker, PatternColor = Color.FromHex(0x8A8880), PatternScale = 1f };
    private static readonly Material Steel = new("Plaza Steel", Color.FromHex(0x2F3338)) { Gloss = 0.6f };
    private static readonly Material LampGlow = new("Plaza Lamp", Color.FromHex(0xFFE7A8)) { Unlit = true };
    private static readonly Material Wood = new("Plaza Wood", Color.FromHex(0x8A5A35)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(0x6E4526), PatternScale = 4f };
    private static readonly Material Leaves = new("Plaza Leaves", Color.FromHex(0x3E7D3A)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x2F6A2C), PatternScale = 2f };
    private static readonly Material Roof = new("Plaza Roof", Color.FromHex(0x3B3B3F));
    private static readonly Material Awning = new("Plaza Awning", Color.FromHex(0xC0392B)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(0xF4F1E8), PatternScale = 3f };

    /// <summary>
    /// At is the centre of the block, so its Y has to be half of Size.Y for the building to stand
    /// on the ground: 6 for a height of 12, 7.5 for 15. A taller building needs both numbers
    /// changed.
    /// </summary>
    private static readonly (Vector3 At, Vector3 Size, uint Colour, TexturePattern Pattern)[] Buildings =
    [
        (new(-17f, 6f, 17f), new(10f, 12f, 8f), 0xB5643C, TexturePattern.Bricks),
        (new(-6f, 9f, 18f), new(11f, 18f, 9f), 0x7A8FA6, TexturePattern.Windows),
        (new(6f, 5f, 17f), new(11f, 10f, 8f), 0xD9C7A3, TexturePattern.Windows),
        (new(17f, 7.5f, 17f), new(10f, 15f, 8f), 0xA34B4B, TexturePattern.Bricks),
        (new(-26f, 8f, 4f), new(8f, 16f, 14f), 0x5E6B5A, TexturePattern.Windows),
        (new(26f, 6f, 4f), new(8f, 12f, 14f), 0xC9A25E, TexturePattern.Bricks),
    ];

    public static SceneObject Build(World world)
    {
        var root = world.Create("Plaza");
        // The road covers z -14 to -4 and the paving -4 to 14, so they meet edge to edge; moving
        // or resizing one opens a gap or an overlap.
        Draw(root.CreateChild("Road", new Vector3(0, 0f, -9f)), Mesh.Cube, Asphalt, new Vector3(80f, 0.02f, 10f));
        // The slabs are equally thick and overlap here, so the small lift decides what is seen:
        // the crossing's top is at 0.015 against the road's 0.01. At equal heights the two
        // surfaces would flicker.
        Draw(root.CreateChild("Crossing", new Vector3(-12f, 0.005f, -9f)), Mesh.Cube, Crossing, new Vector3(6f, 0.02f, 10f));
        Draw(root.CreateChild("Paving", new Vector3(0, 0.01f, 5f)), Mesh.Cube, Paving, new Vector3(48f, 0.02f, 18f));
        Draw(root.CreateChild("Far Road", new Vector3(0, 0f, 28f)), Mesh.Cube, Asphalt, new Vector3(80f, 0.02f, 14f));

        foreach (var (at, size, colour, pattern) in Buildings)
        {
            var c = Color.FromHex(colour);
            // Each building gets a material of its own, named by its colour, such as B5643C.
            // Windows take a fixed dark pattern colour and a finer scale; bricks derive their
            // joints from the wall colour at 0.8.
            var facade = new Material($"Plaza Facade {colour:X6}", c)
            {
                Pattern = pattern,
                PatternColor = pattern == TexturePattern.Windows ? Color.FromHex(0x223344) : c.Scaled(0.8f),
                PatternScale = pattern == TexturePattern.Windows ? 0.3f : 1.5f,
            };
            var block = root.CreateChild("Building", at);
            Draw(block, Mesh.Cube, facade, size);
            // Half the height plus half the roof's own 0.3 thickness rests it on the walls; the
            // extra 0.3 in width and depth gives an overhang of 0.15 on each side.
            Draw(block.CreateChild("Roof", new Vector3(0, size.Y / 2f + 0.15f, 0)), Mesh.Cube, Roof, new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f));
            // Subtracting half the height first cancels the block's centre, so the awning hangs
            // 3.2 above the ground on any building. For the 12-high one that is local y -2.8, and
            // z -4.7 puts it just outside the front wall at -4.
            var awning = block.CreateChild("Awning", new Vector3(0, -size.Y / 2f + 3.2f, -size.Z / 2f - 0.7f));
            awning.Transform.LocalRotation = Rotations.Euler(-15f, 0, 0);
            Draw(awning, Mesh.Cube, Awning, new Vector3(size.X * 0.7f, 0.12f, 1.5f));
        }

        foreach (var x in new[] { -14f, 14f })
        {
            var lamp = root.CreateChild("Lamp", new Vector3(x, 2.6f, 1f));
            // The post's offset and Y scale are both 2.6, and the head sits another 2.6 up, at 5.2
            // above the ground. Change the three together to keep the head on the post.
            Draw(lamp, Mesh.Cylinder, Steel, new Vector3(0.18f, 2.6f, 0.18f));
            Draw(lamp.CreateChild("Head", new Vector3(0, 2.6f, 0)), Mesh.Sphere, LampGlow, new Vector3(0.55f));
        }
        foreach (var x in new[] { -19f, 19f })
        {
            var tree = root.CreateChild("Tree", new Vector3(x, 1.5f, 9f));
            Draw(tree, Mesh.Cylinder, Wood, new Vector3(0.3f, 1.5f, 0.3f));
            // The crown is placed from the trunk's centre, not its foot: 1.5 plus 1.7 puts its
            // middle at 3.2.
            Draw(tree.CreateChild("Crown", new Vector3(0, 1.7f, 0)), Mesh.Sphere, Leaves, new Vector3(2.8f, 2.6f, 2.8f));
        }
        Draw(root.CreateChild("Bench", new Vector3(-9f, 0.45f, 8.5f)), Mesh.Cube, Wood, new Vector3(2.6f, 0.5f, 0.7f));
        return root;
    }

    /// <summary>
    /// Scale goes on the new child and never on obj, because whatever else hangs under obj would be
    /// stretched by it. Position and rotation stay on obj, and the mesh follows them.
    /// </summary>
    private static void Draw(SceneObject obj, Mesh mesh, Material material, Vector3 scale)
    {
        var shape = obj.CreateChild("Mesh");
        shape.Transform.LocalScale = scale;
        shape.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
    }
}
