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
        mesh.Rasterise(obstacles);
        mesh.LabelRegions();
        mesh.FillNearest();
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

    private void Rasterise(ReadOnlySpan<NavFootprint> obstacles)
    {
        var s = Settings;
        var r = s.AgentRadius;
        for (var z = 0; z < Depth; z++)
        {
            for (var x = 0; x < Width; x++)
            {
                var c = CellCenter(z * Width + x);
                // The ground's edge is a wall too: nobody walks off the level.
                _walkable[z * Width + x] = c.X >= s.Min.X + r && c.X <= s.Max.X - r && c.Z >= s.Min.Y + r && c.Z <= s.Max.Y - r;
            }
        }
        foreach (var obstacle in obstacles)
        {
            var (min, max) = obstacle.Bounds(r);
            var x0 = Math.Max(0, (int)MathF.Floor((min.X - Origin.X) / CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((min.Y - Origin.Y) / CellSize));
            var x1 = Math.Min(Width - 1, (int)MathF.Floor((max.X - Origin.X) / CellSize));
            var z1 = Math.Min(Depth - 1, (int)MathF.Floor((max.Y - Origin.Y) / CellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = z * Width + x;
                    if (!_walkable[i]) continue;
                    var c = CellCenter(i);
                    if (obstacle.SignedDistance(new Vector2(c.X, c.Z)) < r) _walkable[i] = false;
                }
            }
        }
        var count = 0;
        foreach (var w in _walkable) if (w) count++;
        WalkableCellCount = count;
    }

    // Four-way flood fill: diagonal moves never cut corners, so they join nothing four-way moves don't.
    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            _region[start] = next;
            stack.Push(start);
            while (stack.TryPop(out var cell))
            {
                var x = cell % Width;
                var z = cell / Width;
                Visit(x + 1, z); Visit(x - 1, z); Visit(x, z + 1); Visit(x, z - 1);
            }
            next++;
        }
        RegionCount = next;

        void Visit(int x, int z)
        {
            if (!WalkableCell(x, z)) return;
            var i = z * Width + x;
            if (_region[i] >= 0) return;
            _region[i] = next;
            stack.Push(i);
        }
    }

    public int RegionCount { get; private set; }

    // Breadth-first from every walkable cell at once; each blocked cell keeps the closest source its
    // neighbours offer, which is near enough to the true closest cell for picking goals.
    private void FillNearest()
    {
        Array.Fill(_nearest, -1);
        var queue = new Queue<int>();
        for (var i = 0; i < _walkable.Length; i++)
        {
            if (!_walkable[i]) continue;
            _nearest[i] = i;
            queue.Enqueue(i);
        }
        while (queue.TryDequeue(out var cell))
        {
            var x = cell % Width;
            var z = cell / Width;
            var source = _nearest[cell];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) continue;
                    var n = nz * Width + nx;
                    if (_walkable[n]) continue;
                    if (_nearest[n] < 0)
                    {
                        _nearest[n] = source;
                        queue.Enqueue(n);
                    }
                    else if (CellDistanceSquared(n, source) < CellDistanceSquared(n, _nearest[n]))
                    {
                        _nearest[n] = source;
                    }
                }
            }
        }
    }

    private int CellDistanceSquared(int a, int b)
    {
        var dx = a % Width - b % Width;
        var dz = a / Width - b / Width;
        return dx * dx + dz * dz;
    }
}
