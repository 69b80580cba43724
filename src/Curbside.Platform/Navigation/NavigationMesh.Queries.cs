using System.Numerics;

namespace Curbside.Platform.Navigation;

public sealed partial class NavigationMesh
{
    /// <summary>The walkable point closest to <paramref name="position"/>, on any part of the mesh.</summary>
    public bool TryGetNearestPoint(Vector3 position, out Vector3 point) => TryResolve(-1, position, out point);

    /// <summary>
    /// The point closest to <paramref name="to"/> that an agent standing at <paramref name="from"/> can walk to:
    /// a goal inside an obstacle, off the ground or in a closed-off yard lands at the nearest such point.
    /// </summary>
    public bool TryGetNearestReachablePoint(Vector3 from, Vector3 to, out Vector3 point)
    {
        var start = NearestWalkableCell(from);
        if (start < 0)
        {
            point = default;
            return false;
        }
        return TryResolve(_region[start], to, out point);
    }

    /// <summary>True when a straight walk from <paramref name="a"/> to <paramref name="b"/> stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        var gx0 = (a.X - Origin.X) / CellSize;
        var gz0 = (a.Z - Origin.Y) / CellSize;
        var gx1 = (b.X - Origin.X) / CellSize;
        var gz1 = (b.Z - Origin.Y) / CellSize;
        var cx = (int)MathF.Floor(gx0);
        var cz = (int)MathF.Floor(gz0);
        var ex = (int)MathF.Floor(gx1);
        var ez = (int)MathF.Floor(gz1);
        if (!WalkableCell(cx, cz) || !WalkableCell(ex, ez)) return false;

        // Grid traversal (Amanatides and Woo); a line through a cell corner must clear both side cells,
        // so nobody squeezes diagonally between two blocked cells.
        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        var stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        var tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tMaxX = stepX > 0 ? (cx + 1 - gx0) / dx : stepX < 0 ? (gx0 - cx) / -dx : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (cz + 1 - gz0) / dz : stepZ < 0 ? (gz0 - cz) / -dz : float.PositiveInfinity;
        var steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while (steps > 0 && (cx != ex || cz != ez))
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                if (!WalkableCell(cx + stepX, cz) || !WalkableCell(cx, cz + stepZ)) return false;
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps -= 2;
            }
            else if (tMaxX < tMaxZ)
            {
                cx += stepX;
                tMaxX += tDeltaX;
                steps--;
            }
            else
            {
                cz += stepZ;
                tMaxZ += tDeltaZ;
                steps--;
            }
            if (!WalkableCell(cx, cz)) return false;
        }
        return true;
    }

    /// <summary>
    /// Fills <paramref name="path"/> with the corners of the shortest walk from <paramref name="from"/> to the
    /// nearest reachable point to <paramref name="to"/>; the first corner is the start.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!TryGetNearestPoint(from, out var start)) return false;
        var region = _region[NearestWalkableCell(start)];
        if (!TryResolve(region, to, out var goal)) return false;
        return Pathfinder.FindPath(start, goal, path, out _);
    }

    /// <summary>The walkable cell under or nearest to a point, or -1 when the mesh has none.</summary>
    internal int NearestWalkableCell(Vector3 position)
    {
        var cell = CellAt(ClampToGrid(position));
        return cell < 0 ? -1 : _nearest[cell];
    }

    /// <summary>The walkable point nearest to <paramref name="position"/> within <paramref name="region"/> (-1: any).</summary>
    internal bool TryResolve(int region, Vector3 position, out Vector3 point)
    {
        var clamped = ClampToGrid(position);
        var cell = CellAt(clamped);
        if (cell >= 0)
        {
            if (_walkable[cell] && (region < 0 || _region[cell] == region))
            {
                point = new Vector3(clamped.X, GroundHeight, clamped.Z);
                return true;
            }
            var near = _nearest[cell];
            if (near >= 0 && !_walkable[cell] && (region < 0 || _region[near] == region))
            {
                point = CellCenter(near);
                return true;
            }
        }
        return TryRingSearch(region, clamped, out point);
    }

    // Rare: the goal lies in another closed-off area. Widen square rings until nothing nearer can remain.
    private bool TryRingSearch(int region, Vector3 position, out Vector3 point)
    {
        var px = (position.X - Origin.X) / CellSize;
        var pz = (position.Z - Origin.Y) / CellSize;
        var cx = Math.Clamp((int)MathF.Floor(px), 0, Width - 1);
        var cz = Math.Clamp((int)MathF.Floor(pz), 0, Depth - 1);
        var best = -1;
        var bestDistance = float.PositiveInfinity;
        var maxRing = Math.Max(Width, Depth);
        for (var r = 0; r <= maxRing; r++)
        {
            if (best >= 0 && (r - 1) * (r - 1) > bestDistance) break;
            for (var z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                var edge = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edge || r == 0 ? 1 : 2 * r)
                {
                    if ((uint)x >= (uint)Width) continue;
                    var i = z * Width + x;
                    if (!_walkable[i] || (region >= 0 && _region[i] != region)) continue;
                    var ddx = x + 0.5f - px;
                    var ddz = z + 0.5f - pz;
                    var d = ddx * ddx + ddz * ddz;
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }
        }
        point = best >= 0 ? CellCenter(best) : default;
        return best >= 0;
    }

    private Vector3 ClampToGrid(Vector3 p)
    {
        // Just inside the far edges, so the clamped point still falls in the last cell.
        var inset = CellSize * 1e-3f;
        return new Vector3(
            Math.Clamp(p.X, Origin.X, Origin.X + Width * CellSize - inset),
            p.Y,
            Math.Clamp(p.Z, Origin.Y, Origin.Y + Depth * CellSize - inset));
    }
}
