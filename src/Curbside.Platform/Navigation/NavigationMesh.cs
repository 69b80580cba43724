using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>
/// The walkable ground of a level as a fine grid. A cell is walkable when its centre keeps the agent
/// radius clear of every obstacle and of the ground's edge; agents move on cell centres and between them.
/// </summary>
public sealed partial class NavigationMesh
{
    private readonly bool[] _walkable;
    // Connected area of each walkable cell (-1 for blocked), so a goal is only ever picked where the agent can go.
    private readonly int[] _region;
    // For a blocked cell, the walkable cell closest to it; for a walkable one, itself.
    private readonly int[] _nearest;
    private GridPathfinder? _pathfinder;

    private NavigationMesh(NavMeshBuildSettings settings, int width, int depth)
    {
        Settings = settings;
        Width = width;
        Depth = depth;
        CellSize = settings.CellSize;
        Origin = settings.Min;
        GroundHeight = settings.GroundHeight;
        _walkable = new bool[width * depth];
        _region = new int[width * depth];
        _nearest = new int[width * depth];
    }

    public NavMeshBuildSettings Settings { get; }
    public int Width { get; }
    public int Depth { get; }
    public float CellSize { get; }
    public Vector2 Origin { get; }
    public float GroundHeight { get; }
    public float AgentRadius => Settings.AgentRadius;
    public int CellCount => _walkable.Length;
    public int WalkableCellCount { get; private set; }
    public int RegionCount { get; private set; }

    /// <summary>Lays the grid over the ground and blocks every cell an obstacle (grown by the agent radius) covers.</summary>
    public static NavigationMesh Build(NavMeshBuildSettings settings, ReadOnlySpan<NavFootprint> obstacles)
    {
        if (!(settings.CellSize > 0f)) throw new ArgumentException("The cell size must be positive.", nameof(settings));
        if (settings.AgentRadius < 0f) throw new ArgumentException("The agent radius cannot be negative.", nameof(settings));
        var extent = settings.Max - settings.Min;
        if (!(extent.X > 0f && extent.Y > 0f)) throw new ArgumentException("The ground area is empty.", nameof(settings));
        var width = Math.Max(1, (int)MathF.Ceiling(extent.X / settings.CellSize));
        var depth = Math.Max(1, (int)MathF.Ceiling(extent.Y / settings.CellSize));
        if ((long)width * depth > 4_000_000) throw new ArgumentException("The grid would be too large; use bigger cells.", nameof(settings));

        var mesh = new NavigationMesh(settings, width, depth);
        mesh.WalkableCellCount = NavGridBaker.Rasterise(mesh, mesh._walkable, obstacles);
        mesh.RegionCount = NavGridBaker.LabelRegions(mesh, mesh._walkable, mesh._region);
        NavGridBaker.FillNearest(mesh, mesh._walkable, mesh._nearest);
        return mesh;
    }

    public static NavigationMesh Build(NavMeshBuildSettings settings, IEnumerable<NavFootprint> obstacles) =>
        Build(settings, obstacles.ToArray());

    public bool IsWalkable(Vector3 position)
    {
        var cell = CellAt(position);
        return cell >= 0 && _walkable[cell];
    }

    /// <summary>Cell index under a world point, or -1 off the grid.</summary>
    public int CellAt(Vector3 position)
    {
        var x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        var z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return x < 0 || z < 0 || x >= Width || z >= Depth ? -1 : z * Width + x;
    }

    /// <summary>Centre of a cell on the ground.</summary>
    public Vector3 CellCenter(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, GroundHeight, Origin.Y + (z + 0.5f) * CellSize);
    }

    internal bool WalkableCell(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];

    internal bool WalkableIndex(int cell) => _walkable[cell];

    internal int RegionOf(int cell) => _region[cell];

    internal GridPathfinder Pathfinder => _pathfinder ??= new GridPathfinder(this);

}
