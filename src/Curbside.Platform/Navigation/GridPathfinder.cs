using System.Numerics;

namespace Curbside.Platform.Navigation;

/// <summary>
/// A* over the grid with eight-way moves that never cut a blocked corner, then string-pulled so the walk
/// runs straight between the corners it has to turn at. One per mesh; every buffer is kept between plans.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    // Weighted A*: on street layouts it expands about a fifth of the cells of plain A* for walks well
    // under 1 % longer, and string pulling straightens what is left.
    private const float HeuristicWeight = 1.5f;

    private readonly NavigationMesh _mesh;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly PriorityQueue<int, float> _open;
    private int[] _cells = new int[256];
    private int _stamp;

    public GridPathfinder(NavigationMesh mesh)
    {
        _mesh = mesh;
        var n = mesh.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _open = new PriorityQueue<int, float>(n);
    }

    /// <summary>Cells expanded by the last search; what a plan costs.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Plans from <paramref name="start"/> to <paramref name="goal"/>; both must be walkable points of one region.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, NavPath path, out int expanded)
    {
        path.Clear();
        var from = _mesh.NearestWalkableCell(start);
        var to = _mesh.NearestWalkableCell(goal);
        expanded = 0;
        if (from < 0 || to < 0 || _mesh.RegionOf(from) != _mesh.RegionOf(to)) return false;

        var count = Search(from, to, out expanded);
        LastExpanded = expanded;
        if (count == 0) return false;
        Smooth(start, goal, count, path);
        return true;
    }

    private int Search(int from, int to, out int expanded)
    {
        expanded = 0;
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _stamp = 1;
        }
        var w = _mesh.Width;
        var tx = to % w;
        var tz = to / w;
        _open.Clear();
        _cost[from] = 0f;
        _parent[from] = -1;
        _seen[from] = _stamp;
        _open.Enqueue(from, Heuristic(from % w, from / w, tx, tz));
        var reached = false;
        while (_open.TryDequeue(out var cell, out _))
        {
            if (_closed[cell] == _stamp) continue;
            _closed[cell] = _stamp;
            expanded++;
            if (cell == to)
            {
                reached = true;
                break;
            }
            var x = cell % w;
            var z = cell / w;
            var g = _cost[cell];
            var east = _mesh.WalkableCell(x + 1, z);
            var west = _mesh.WalkableCell(x - 1, z);
            var north = _mesh.WalkableCell(x, z + 1);
            var south = _mesh.WalkableCell(x, z - 1);
            if (east) Relax(cell + 1, x + 1, z, g + 1f, cell, tx, tz);
            if (west) Relax(cell - 1, x - 1, z, g + 1f, cell, tx, tz);
            if (north) Relax(cell + w, x, z + 1, g + 1f, cell, tx, tz);
            if (south) Relax(cell - w, x, z - 1, g + 1f, cell, tx, tz);
            if (east && north && _mesh.WalkableCell(x + 1, z + 1)) Relax(cell + w + 1, x + 1, z + 1, g + Diagonal, cell, tx, tz);
            if (west && north && _mesh.WalkableCell(x - 1, z + 1)) Relax(cell + w - 1, x - 1, z + 1, g + Diagonal, cell, tx, tz);
            if (east && south && _mesh.WalkableCell(x + 1, z - 1)) Relax(cell - w + 1, x + 1, z - 1, g + Diagonal, cell, tx, tz);
            if (west && south && _mesh.WalkableCell(x - 1, z - 1)) Relax(cell - w - 1, x - 1, z - 1, g + Diagonal, cell, tx, tz);
        }
        if (!reached) return 0;

        // Walk back from the goal, then reverse into start-to-goal order.
        var count = 0;
        for (var c = to; c >= 0; c = _parent[c])
        {
            if (count == _cells.Length) Array.Resize(ref _cells, count * 2);
            _cells[count++] = c;
        }
        Array.Reverse(_cells, 0, count);
        return count;
    }

    private void Relax(int n, int x, int z, float g, int parent, int tx, int tz)
    {
        if (_closed[n] == _stamp) return;
        if (_seen[n] == _stamp && g >= _cost[n]) return;
        _seen[n] = _stamp;
        _cost[n] = g;
        _parent[n] = parent;
        _open.Enqueue(n, g + Heuristic(x, z, tx, tz));
    }

    private static float Heuristic(int x, int z, int tx, int tz)
    {
        var dx = Math.Abs(x - tx);
        var dz = Math.Abs(z - tz);
        var min = Math.Min(dx, dz);
        return HeuristicWeight * (Math.Max(dx, dz) - min + Diagonal * min);
    }

    // String pulling: from each corner, look ahead along the cell chain while the straight line stays
    // walkable; the last cell still in sight becomes the next corner. Only cells where the chain turns are
    // tried, and the exact last cell in sight is found by halving between the last good try and the failure.
    private void Smooth(Vector3 start, Vector3 goal, int count, NavPath path)
    {
        path.Add(start);
        var anchor = start;
        var anchorIndex = 0;
        var visible = 0;
        var i = 1;
        while (i < count)
        {
            if (i < count - 1 && !Turns(i))
            {
                i++;
                continue;
            }
            if (_mesh.HasLineOfSight(anchor, Point(i, count, goal)))
            {
                visible = i++;
                continue;
            }
            var lo = visible;
            var hi = i;
            while (hi - lo > 1)
            {
                var mid = (lo + hi) >> 1;
                if (_mesh.HasLineOfSight(anchor, Point(mid, count, goal))) lo = mid;
                else hi = mid;
            }
            // Never turn on the anchor itself; try the same cell again from the new corner.
            anchorIndex = Math.Max(lo, anchorIndex + 1);
            anchor = _mesh.CellCenter(_cells[anchorIndex]);
            visible = anchorIndex;
            path.Add(anchor);
            if (i <= anchorIndex) i = anchorIndex + 1;
        }
        path.Add(goal);
    }

    private Vector3 Point(int index, int count, Vector3 goal) => index == count - 1 ? goal : _mesh.CellCenter(_cells[index]);

    private bool Turns(int i) => _cells[i + 1] - _cells[i] != _cells[i] - _cells[i - 1];
}
