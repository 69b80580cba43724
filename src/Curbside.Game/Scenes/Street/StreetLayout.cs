using System.Numerics;

namespace Curbside.Game.Scenes.Street;

/// <summary>
/// The level's street: a main street running north (+Z) from the player's start to the finish, crossed by
/// three side streets, lined with sidewalks, shops and towers, lamps, benches and trees. Pure data, so it
/// can be checked against the level definitions without drawing anything.
/// </summary>
public static class StreetLayout
{
    public const float RoadHalfWidth = 7f;
    public const float SidewalkWidth = 4f;
    public const float StreetStart = -12f;
    public const float StreetEnd = 166f;
    public const float CrossHalfWidth = 6f;
    public const float CrossHalfLength = 44f;
    /// <summary>
    /// Centres of the side streets along Z. They must rise and lie more than 12 apart, or the
    /// blocks between them come out empty or reversed. TrafficLoop repeats these values as literals
    /// and has to be changed with them.
    /// </summary>
    public static readonly float[] CrossStreets = [40f, 77f, 114f];

    /// <summary>The lane the traffic drives up (east side) and down (west side), as a closed loop.</summary>
    public static IReadOnlyList<Vector3> TrafficLoop { get; } =
    [
        new(3.5f, 0, -4f), new(3.5f, 0, 40f), new(3.5f, 0, 77f), new(3.5f, 0, 114f), new(3.5f, 0, 158f),
        new(0f, 0, 162f), new(-3.5f, 0, 158f), new(-3.5f, 0, 114f), new(-3.5f, 0, 77f), new(-3.5f, 0, 40f),
        new(-3.5f, 0, -4f), new(0f, 0, -8f),
    ];

    /// <summary>A loop along a side street, for the cross traffic.</summary>
    public static IReadOnlyList<Vector3> CrossLoop(float z) =>
    [
        new(-38f, 0, z - 2.5f), new(38f, 0, z - 2.5f), new(40f, 0, z), new(38f, 0, z + 2.5f), new(-38f, 0, z + 2.5f), new(-40f, 0, z),
    ];

    /// <summary>Whether a point on the ground is pavement: beside the main street and off the side streets' roads.</summary>
    public static bool IsPavement(Vector3 p)
    {
        var x = MathF.Abs(p.X);
        if (x <= RoadHalfWidth) return false;
        foreach (var z in CrossStreets)
        {
            if (MathF.Abs(p.Z - z) <= CrossHalfWidth && x <= CrossHalfLength) return false;
        }
        return true;
    }

    public static List<StreetPiece> Build(int seed = 11)
    {
        var rnd = new Random(seed);
        var pieces = new List<StreetPiece>();
        var length = StreetEnd - StreetStart;
        var mid = (StreetStart + StreetEnd) / 2f;
        pieces.Add(new StreetPiece(PieceKind.Road, new Vector3(0, 0, mid), new Vector3(RoadHalfWidth * 2, 0.02f, length)));
        foreach (var z in CrossStreets)
        {
            // Lies 0.005 above the main road so that the two surfaces don't flicker where they
            // cross.
            pieces.Add(new StreetPiece(PieceKind.CrossRoad, new Vector3(0, 0.005f, z), new Vector3(CrossHalfLength * 2, 0.02f, CrossHalfWidth * 2)));
        }

        // Blocks between the side streets, on both sides.
        var edges = new List<float> { StreetStart };
        foreach (var z in CrossStreets)
        {
            edges.Add(z - CrossHalfWidth);
            edges.Add(z + CrossHalfWidth);
        }
        // The list now reads -12, 34, 46, 71, 83, 108, 120, 166.
        edges.Add(StreetEnd);
        // Steps by two to take start and end pairs: -12 to 34 is a block, while 34 to 46 is a side
        // street and is skipped.
        for (var b = 0; b + 1 < edges.Count; b += 2)
        {
            var z0 = edges[b];
            var z1 = edges[b + 1];
            foreach (var side in new[] { -1f, 1f })
            {
                var walkX = side * (RoadHalfWidth + SidewalkWidth / 2f);
                pieces.Add(new StreetPiece(PieceKind.Sidewalk, new Vector3(walkX, 0.075f, (z0 + z1) / 2f), new Vector3(SidewalkWidth, 0.15f, z1 - z0)));
                AddBuildings(pieces, rnd, side, z0, z1);
                AddFurniture(pieces, rnd, side, z0, z1);
            }
        }

        // The side streets end in buildings, and the main street ends in a plaza wall at both ends.
        foreach (var z in CrossStreets)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Starts where the side street ends, at x 44, and is 20 wide, so it also closes
                // off the 2 wide sidewalks on both sides of the road.
                pieces.Add(new StreetPiece(PieceKind.Building, new Vector3(side * (CrossHalfLength + 5f), 7f, z), new Vector3(10f, 14f, CrossHalfWidth * 2 + 8f), rnd.Next(8)));
                // Sidewalks along the side streets.
                pieces.Add(new StreetPiece(PieceKind.Sidewalk, new Vector3(side * (RoadHalfWidth + (CrossHalfLength - RoadHalfWidth) / 2f), 0.075f, z - CrossHalfWidth - 1f), new Vector3(CrossHalfLength - RoadHalfWidth, 0.15f, 2f)));
                pieces.Add(new StreetPiece(PieceKind.Sidewalk, new Vector3(side * (RoadHalfWidth + (CrossHalfLength - RoadHalfWidth) / 2f), 0.075f, z + CrossHalfWidth + 1f), new Vector3(CrossHalfLength - RoadHalfWidth, 0.15f, 2f)));
            }
        }
        // Fills z -24 to -12, flush with the start of the road. The variants of both end walls are
        // fixed and take no random draw.
        pieces.Add(new StreetPiece(PieceKind.Building, new Vector3(0, 9f, StreetStart - 6f), new Vector3(40f, 18f, 12f), 3));
        pieces.Add(new StreetPiece(PieceKind.Building, new Vector3(0, 11f, StreetEnd + 6f), new Vector3(40f, 22f, 12f), 5));
        return pieces;
    }

    private static void AddBuildings(List<StreetPiece> pieces, Random rnd, float side, float z0, float z1)
    {
        var inner = RoadHalfWidth + SidewalkWidth;
        var z = z0 + 1f;
        // Stops once 2 or less is left before the margin of 1 at the block's end, so no sliver is
        // built there.
        while (z < z1 - 3f)
        {
            // Between 6 and 14 wide, cut to the room left: from z 67 in a block ending at 71, at
            // most 3.
            var width = MathF.Min(6f + (float)rnd.NextDouble() * 8f, z1 - 1f - z);
            var depth = 9f + (float)rnd.NextDouble() * 6f;
            var height = 7f + (float)rnd.NextDouble() * 20f;
            // Half the depth is added to the sidewalk's outer edge, so the fronts line up at x 11
            // whatever the depth.
            pieces.Add(new StreetPiece(PieceKind.Building, new Vector3(side * (inner + depth / 2f), height / 2f, z + width / 2f), new Vector3(depth, height, width), rnd.Next(8)));
            z += width + 0.4f;
        }
    }

    private static void AddFurniture(List<StreetPiece> pieces, Random rnd, float side, float z0, float z1)
    {
        var kerb = side * (RoadHalfWidth + 0.7f);
        // Lamps stand every 12 with one other piece midway. The block from 46 to 71 gets lamps at
        // 50 and 62, and pieces at 56 and 68.
        for (var z = z0 + 4f; z < z1 - 2f; z += 12f)
        {
            pieces.Add(new StreetPiece(PieceKind.Lamp, new Vector3(kerb, 2.5f, z), new Vector3(0.25f, 5f, 0.25f)));
            var between = z + 6f;
            if (between >= z1 - 2f) continue;
            // The upper bound of Next is exclusive, hence the + 1 to include BusStop. This relies
            // on the enum's order: a kind placed between Bench and BusStop can be drawn here, and
            // without its own size below it gets the bus stop's.
            var kind = (PieceKind)rnd.Next((int)PieceKind.Bench, (int)PieceKind.BusStop + 1);
            var size = kind switch
            {
                PieceKind.Bench => new Vector3(0.6f, 0.5f, 1.8f),
                PieceKind.Bin => new Vector3(0.6f, 0.9f, 0.6f),
                PieceKind.Hydrant => new Vector3(0.35f, 0.7f, 0.35f),
                PieceKind.Tree => new Vector3(1.2f, 4.5f, 1.2f),
                _ => new Vector3(1.4f, 2.4f, 3.4f),
            };
            // A bus stop is 1.4 deep, so it stands further in, at 9.6 from the middle, and keeps
            // clear of the road edge at 7.
            var x = side * (RoadHalfWidth + (kind == PieceKind.BusStop ? 2.6f : 1.1f));
            // The extra 0.15 is the height of the sidewalk, so the piece's base rests on top of
            // it.
            pieces.Add(new StreetPiece(kind, new Vector3(x, size.Y / 2f + 0.15f, between), size));
        }
    }
}
