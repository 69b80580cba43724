using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>Bakes a navigation grid: which cells are walkable, their connected areas, and each blocked cell's nearest walkable one.</summary>
internal static class NavGridBaker
{
    /// <summary>Marks the cells whose centre keeps the agent radius clear of every obstacle and the edge; returns how many.</summary>
    public static int Rasterise(NavigationMesh mesh, bool[] walkable, ReadOnlySpan<NavFootprint> obstacles)
    {
        var s = mesh.Settings;
        var r = s.AgentRadius;
        for (var z = 0; z < mesh.Depth; z++)
        {
            for (var x = 0; x < mesh.Width; x++)
            {
                var c = mesh.CellCenter(z * mesh.Width + x);
                // The ground's edge is a wall too: nobody walks off the level.
                walkable[z * mesh.Width + x] = c.X >= s.Min.X + r && c.X <= s.Max.X - r && c.Z >= s.Min.Y + r && c.Z <= s.Max.Y - r;
            }
        }
        foreach (var obstacle in obstacles)
        {
            var (min, max) = obstacle.Bounds(r);
            var x0 = Math.Max(0, (int)MathF.Floor((min.X - mesh.Origin.X) / mesh.CellSize));
            var z0 = Math.Max(0, (int)MathF.Floor((min.Y - mesh.Origin.Y) / mesh.CellSize));
            var x1 = Math.Min(mesh.Width - 1, (int)MathF.Floor((max.X - mesh.Origin.X) / mesh.CellSize));
            var z1 = Math.Min(mesh.Depth - 1, (int)MathF.Floor((max.Y - mesh.Origin.Y) / mesh.CellSize));
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var i = z * mesh.Width + x;
                    if (!walkable[i]) continue;
                    var c = mesh.CellCenter(i);
                    if (obstacle.SignedDistance(new Vector2(c.X, c.Z)) < r) walkable[i] = false;
                }
            }
        }
        var count = 0;
        foreach (var w in walkable) if (w) count++;
        return count;
    }

    // Four-way flood fill: diagonal moves never cut corners, so they join nothing four-way moves don't.
    /// <summary>Numbers the connected areas; returns how many there are.</summary>
    public static int LabelRegions(NavigationMesh mesh, bool[] walkable, int[] region)
    {
        Array.Fill(region, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] >= 0) continue;
            region[start] = next;
            stack.Push(start);
            while (stack.TryPop(out var cell))
            {
                var x = cell % mesh.Width;
                var z = cell / mesh.Width;
                Visit(x + 1, z); Visit(x - 1, z); Visit(x, z + 1); Visit(x, z - 1);
            }
            next++;
        }
        return next;

        void Visit(int x, int z)
        {
            if (!mesh.WalkableCell(x, z)) return;
            var i = z * mesh.Width + x;
            if (region[i] >= 0) return;
            region[i] = next;
            stack.Push(i);
        }
    }

    // Breadth-first from every walkable cell at once; each blocked cell keeps the closest source its
    // neighbours offer, which is near enough to the true closest cell for picking goals.
    public static void FillNearest(NavigationMesh mesh, bool[] walkable, int[] nearest)
    {
        Array.Fill(nearest, -1);
        var queue = new Queue<int>();
        for (var i = 0; i < walkable.Length; i++)
        {
            if (!walkable[i]) continue;
            nearest[i] = i;
            queue.Enqueue(i);
        }
        while (queue.TryDequeue(out var cell))
        {
            var x = cell % mesh.Width;
            var z = cell / mesh.Width;
            var source = nearest[cell];
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    var nx = x + dx;
                    var nz = z + dz;
                    if ((uint)nx >= (uint)mesh.Width || (uint)nz >= (uint)mesh.Depth) continue;
                    var n = nz * mesh.Width + nx;
                    if (walkable[n]) continue;
                    if (nearest[n] < 0)
                    {
                        nearest[n] = source;
                        queue.Enqueue(n);
                    }
                    else if (CellDistanceSquared(mesh, n, source) < CellDistanceSquared(mesh, n, nearest[n]))
                    {
                        nearest[n] = source;
                    }
                }
            }
        }
    }

    private static int CellDistanceSquared(NavigationMesh mesh, int a, int b)
    {
        var dx = a % mesh.Width - b % mesh.Width;
        var dz = a / mesh.Width - b / mesh.Width;
        return dx * dx + dz * dz;
    }
}
