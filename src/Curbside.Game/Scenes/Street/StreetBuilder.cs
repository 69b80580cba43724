/*
 * Builds the visible and solid street from the pieces StreetLayout computes. Build makes one child
 * object per piece under a single root, and the switch on the piece's kind picks its meshes and
 * materials through Draw and, for what blocks the way, a collider and navigation obstacle through
 * Solid. Road pieces get no collider of their own and rest on one shared ground slab.
 * BakeNavigation is a separate call that has to follow Build, since the obstacles it routes around
 * are added there.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Platform.Navigation;
using Curbside.Platform.Physics;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Street;

/// <summary>Turns the street layout into scene objects: things to see, to stand on and to walk around.</summary>
public static class StreetBuilder
{
    /// <summary>
    /// Even positions become window facades and odd ones brick, so inserting or reordering a colour
    /// also changes the pattern of those after it. The layout draws variants 0 to 7, one for each
    /// colour here.
    /// </summary>
    private static readonly Color[] Facades =
    [
        Color.FromHex(0xB5643C), Color.FromHex(0xD9C7A3), Color.FromHex(0x7A8FA6), Color.FromHex(0xA34B4B),
        Color.FromHex(0x5E6B5A), Color.FromHex(0xC9A25E), Color.FromHex(0x8C7B9E), Color.FromHex(0x4F5D73),
    ];

    /// <summary>The street's root, the road surface's renderer object and the pieces it was built from.</summary>
    public sealed record Result(SceneObject Root, SceneObject Road, List<StreetPiece> Pieces);

    public static Result Build(World world)
    {
        // Called with the default seed, so the random widths, heights and furniture come out the
        // same on every build.
        var pieces = StreetLayout.Build();
        var root = world.Create("Street");
        SceneObject? road = null;

        var asphalt = new Material("Asphalt", Color.FromHex(0x34373D)) { Pattern = TexturePattern.Asphalt, PatternColor = Color.FromHex(0x2A2C31), PatternScale = 0.5f, Gloss = 0.35f };
        var crossing = new Material("Crossing", Color.FromHex(0x34373D)) { Pattern = TexturePattern.RoadMarkings, PatternColor = Color.FromHex(0xE8E2CF), PatternScale = 0.25f, Gloss = 0.35f };
        var kerb = new Material("Sidewalk", Color.FromHex(0x9A9890)) { Pattern = TexturePattern.Checker, PatternColor = Color.FromHex(0x8A8880), PatternScale = 1f };
        var steel = new Material("Steel", Color.FromHex(0x2F3338)) { Gloss = 0.6f };
        var lampGlow = new Material("Lamp", Color.FromHex(0xFFE7A8)) { Unlit = true };
        var wood = new Material("Wood", Color.FromHex(0x8A5A35)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(0x6E4526), PatternScale = 4f };
        var leaves = new Material("Leaves", Color.FromHex(0x3E7D3A)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(0x2F6A2C), PatternScale = 2f };
        var red = new Material("Hydrant", Color.FromHex(0xC8322B)) { Gloss = 0.4f };
        var glass = new Material("Glass", Color.FromHex(0x8FC6E0, 0.75f)) { Gloss = 0.9f };
        var facadeMats = Facades.Select((c, i) => new Material($"Facade {i}", c)
        {
            Pattern = i % 2 == 0 ? TexturePattern.Windows : TexturePattern.Bricks,
            PatternColor = i % 2 == 0 ? Color.FromHex(0x223344) : c.Scaled(0.8f),
            PatternScale = i % 2 == 0 ? 0.3f : 1.5f,
        }).ToArray();
        var roof = new Material("Roof", Color.FromHex(0x3B3B3F));

        // One ground slab under everything, so nothing falls through gaps between pieces.
        var ground = root.CreateChild("Ground", new Vector3(0, -0.5f, 77f));
        // The slab is 1 high and centred at -0.5, so its top lies at height 0, the GroundHeight
        // the navigation bake uses. Along Z it spans -33 to 187, past the end walls, whose outer
        // faces are at -24 and 178.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(120f, 1f, 220f));

        foreach (var piece in pieces)
        {
            var obj = root.CreateChild(piece.Kind.ToString(), piece.Center);
            obj.Tag = TagFor(piece.Kind);
            switch (piece.Kind)
            {
                case PieceKind.Road:
                    // Draw returns the mesh child, so Result.Road is the object with the
                    // MeshRenderer and not the piece. The layout yields one Road piece, which is
                    // what makes road! below hold.
                    road = Draw(obj, Mesh.Cube, asphalt, piece.Size);
                    break;
                case PieceKind.CrossRoad:
                    // The layout lifts crossings by 0.005, so where they overlap the road their
                    // top is at 0.015 against its 0.01 and the markings stay visible.
                    Draw(obj, Mesh.Cube, crossing, piece.Size);
                    break;
                case PieceKind.Sidewalk:
                    Draw(obj, Mesh.Cube, kerb, piece.Size);
                    // A collider without an obstacle: fighters stand on the sidewalk, 0.15 up, and
                    // the navigation mesh is not cut by it.
                    obj.AddComponent<BoxCollider>(c => c.Size = piece.Size);
                    break;
                case PieceKind.Building:
                    Draw(obj, Mesh.Cube, facadeMats[piece.Variant % facadeMats.Length], piece.Size);
                    // Half the roof's 0.3 thickness above the wall's top: a 14 high building puts
                    // the centre at 7.15, so the roof's underside meets the wall at 7.
                    var top = obj.CreateChild("Roof", new Vector3(0, piece.Size.Y / 2f + 0.15f, 0));
                    Draw(top, Mesh.Cube, roof, new Vector3(piece.Size.X + 0.3f, 0.3f, piece.Size.Z + 0.3f));
                    Solid(obj, piece.Size);
                    break;
                case PieceKind.Lamp:
                    // Cylinders take half the height as their Y scale where cubes take all of it:
                    // a 5 high lamp gets 2.5, and its head sits 2.5 above the centre, at the top
                    // of the pole.
                    Draw(obj, Mesh.Cylinder, steel, new Vector3(0.18f, piece.Size.Y / 2f, 0.18f));
                    var head = obj.CreateChild("Head", new Vector3(0, piece.Size.Y / 2f, 0));
                    Draw(head, Mesh.Sphere, lampGlow, new Vector3(0.55f));
                    Solid(obj, piece.Size, round: true);
                    break;
                case PieceKind.Bench:
                    Draw(obj, Mesh.Cube, wood, piece.Size);
                    Solid(obj, piece.Size);
                    break;
                case PieceKind.Bin:
                    Draw(obj, Mesh.Cylinder, steel, new Vector3(piece.Size.X, piece.Size.Y / 2f, piece.Size.Z));
                    Solid(obj, piece.Size, round: true);
                    break;
                case PieceKind.Hydrant:
                    Draw(obj, Mesh.Cylinder, red, new Vector3(piece.Size.X, piece.Size.Y / 2f, piece.Size.Z));
                    Solid(obj, piece.Size, round: true);
                    break;
                case PieceKind.Tree:
                    Draw(obj, Mesh.Cylinder, wood, new Vector3(0.3f, piece.Size.Y * 0.3f, 0.3f));
                    var crown = obj.CreateChild("Crown", new Vector3(0, piece.Size.Y * 0.3f, 0));
                    Draw(crown, Mesh.Sphere, leaves, new Vector3(2.6f, 2.4f, 2.6f));
                    // Only a trunk-sized 0.5 blocks the way, not the 2.6 wide crown, so fighters
                    // can walk in under the leaves.
                    Solid(obj, new Vector3(0.5f, piece.Size.Y, 0.5f), round: true);
                    break;
                case PieceKind.BusStop:
                    var shelter = obj.CreateChild("Shelter", Vector3.Zero);
                    Draw(shelter, Mesh.Cube, glass, new Vector3(0.08f, piece.Size.Y, piece.Size.Z));
                    var canopy = obj.CreateChild("Canopy", new Vector3(0, piece.Size.Y / 2f, 0));
                    Draw(canopy, Mesh.Cube, steel, new Vector3(piece.Size.X, 0.1f, piece.Size.Z));
                    // Just a 0.3 thick strip around the glass is solid; the 1.4 wide canopy has no
                    // collider, which leaves room to stand under it.
                    Solid(obj, new Vector3(0.3f, piece.Size.Y, piece.Size.Z));
                    break;
                case PieceKind.Barrier:
                    Draw(obj, Mesh.Cube, steel, piece.Size);
                    Solid(obj, piece.Size);
                    break;
            }
        }
        return new Result(root, road!, pieces);
    }

    private static SceneObject Draw(SceneObject obj, Mesh mesh, Material material, Vector3 scale)
    {
        // Meshes hang on their own child so scaling them never stretches what is parented to the piece.
        var shape = obj.CreateChild("Mesh");
        shape.Transform.LocalScale = scale;
        shape.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; });
        return shape;
    }

    /// <summary>Something fighters bump into and the navigation mesh routes around.</summary>
    private static void Solid(SceneObject obj, Vector3 size, bool round = false)
    {
        // The collider stays a box even for round pieces; the round flag changes only the
        // footprint the navigation mesh sees.
        obj.AddComponent<BoxCollider>(c => c.Size = size);
        obj.AddComponent<NavObstacle>(o =>
        {
            o.Shape = round ? NavFootprintShape.Circle : NavFootprintShape.Box;
            o.Size = new Vector2(size.X, size.Z);
            o.Radius = MathF.Max(size.X, size.Z) / 2f;
        });
    }

    /// <summary>The navigation mesh over the whole street, baked once the obstacles are in place.</summary>
    public static void BakeNavigation(World world) =>
        NavigationSystem.Of(world).Bake(new NavMeshBuildSettings
        {
            Min = new Vector2(-StreetLayout.CrossHalfLength - 2f, StreetLayout.StreetStart - 2f),
            Max = new Vector2(StreetLayout.CrossHalfLength + 2f, StreetLayout.StreetEnd + 2f),
            GroundHeight = 0f,
            CellSize = 0.5f,
            AgentRadius = 0.45f,
        });

    /// <summary>Bench tops are no place to land a jump attack from.</summary>
    internal static string TagFor(PieceKind kind) => kind == PieceKind.Bench ? Tags.HumpCollider : "Untagged";
}
