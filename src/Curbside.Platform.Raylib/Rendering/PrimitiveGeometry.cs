/*
 * Turns a shape into vertex positions, normals and 16-bit triangle indices. For and Far choose a
 * shape and its side count, and each built-in shape fills a fresh Builder through Face, Lathe,
 * Ring or Disc, then calls Build. Those four add their vertices first and then pass indices to
 * Triangle, which corrects the winding, so they need only supply a rough outward direction. Custom
 * meshes bypass the Builder: their arrays are copied and their winding stays as supplied. Nothing
 * is cached here, so each call builds new arrays.
 */
using System.Numerics;
using Curbside.Platform.Rendering;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The unit primitives, modelled once. Low tessellation on purpose: it suits the look and keeps vertex
/// work small under software GL. Every triangle winds so that (b − a) × (c − a) points outwards.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// A shape without a case of its own is treated as custom and read from the mesh's arrays.
    /// </summary>
    public static Geometry For(Mesh mesh) => mesh.Shape switch
    {
        PrimitiveShape.Cube => Cube(),
        PrimitiveShape.Sphere => Sphere(10, 6),
        PrimitiveShape.Cylinder => Cylinder(12),
        PrimitiveShape.Capsule => Capsule(10, 2),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(12),
        _ => Custom(mesh),
    };

    /// <summary>The round primitives with fewer sides, for far away and for the mirror; null where there is nothing to save.</summary>
    public static Geometry? Far(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Sphere => Sphere(7, 4),
        PrimitiveShape.Cylinder => Cylinder(7),
        PrimitiveShape.Capsule => Capsule(7, 1),
        PrimitiveShape.Cone => Cone(7),
        _ => null,
    };

    /// <summary>A quad in x/y from −0.5 to 0.5, for sprites.</summary>
    public static Geometry Quad()
    {
        var b = new Builder();
        // X × Y points to +Z, against the −Z normal given here, so Triangle swaps two corners of
        // both halves and the quad faces −Z.
        b.Face(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ);
        return b.Build();
    }

    private static Geometry Cube()
    {
        var b = new Builder();
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                // Since v = n × u, u × v gives n back for either sign, so the corners already wind
                // outwards. Each face has four vertices of its own, 24 in all, because a shared
                // corner could hold only one normal and the edges would look rounded.
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Vector3.Cross(n, u);
                b.Face(n * 0.5f, u, v, n);
            }
        }
        return b.Build();
    }

    private static Geometry Plane()
    {
        var b = new Builder();
        b.Face(Vector3.Zero, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        return b.Build();
    }

    private static Geometry Sphere(int segments, int rings)
    {
        var b = new Builder();
        b.Lathe(segments, rings, t =>
        {
            // The angle runs from the top pole (t = 0) to the bottom one (t = 1). On a sphere the
            // normal is the direction from the centre, so the point is the normal times the radius
            // 0.5.
            var a = MathF.PI * t;
            var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
            return (n * 0.5f, n);
        });
        return b.Build();
    }

    private static Geometry Capsule(int segments, int capRings)
    {
        var b = new Builder();
        // Top cap, straight side, bottom cap: one profile, so the sides share smooth normals.
        b.Lathe(segments, capRings * 2 + 1, t =>
        {
            // Scales t to the row number, so rows fall on the joins. With capRings = 2 there are
            // five rows: k = 0 to 2 is the top cap (y from 1 to 0.5), 2 to 3 the side (0.5 to
            // −0.5), and 3 to 5 the bottom cap (−0.5 to −1). Neighbouring branches agree at the
            // joins, so rounding in k does no harm there.
            var k = t * (capRings * 2 + 1);
            if (k <= capRings)
            {
                var a = MathF.PI * 0.5f * k / capRings;
                var n = new Vector2(MathF.Sin(a), MathF.Cos(a));
                return (new Vector2(n.X * 0.5f, 0.5f + n.Y * 0.5f), n);
            }
            if (k <= capRings + 1)
            {
                var y = 0.5f - (k - capRings);
                return (new Vector2(0.5f, y), new Vector2(1, 0));
            }
            var a2 = MathF.PI * 0.5f * (1f + (k - capRings - 1) / capRings);
            var n2 = new Vector2(MathF.Sin(a2), MathF.Cos(a2));
            return (new Vector2(n2.X * 0.5f, -0.5f + n2.Y * 0.5f), n2);
        });
        return b.Build();
    }

    private static Geometry Cylinder(int segments)
    {
        var b = new Builder();
        b.Ring(segments, 1f, -1f, 0.5f, 0.5f);
        // The discs have rim vertices of their own, apart from the side's, so the normals change
        // sharply at the rim.
        b.Disc(segments, 1f, 0.5f, up: true);
        b.Disc(segments, -1f, 0.5f, up: false);
        return b.Build();
    }

    private static Geometry Cone(int segments)
    {
        var b = new Builder();
        // With a top radius of 0 the top vertices all lie at the tip, so one triangle of each side
        // quad has no area and Triangle drops it. The tip needs no disc.
        b.Ring(segments, 0.5f, -0.5f, 0f, 0.5f);
        b.Disc(segments, -0.5f, 0.5f, up: false);
        return b.Build();
    }

    private static Geometry Custom(Mesh mesh)
    {
        var v = mesh.Vertices ?? [];
        var count = v.Length / 3;
        // Indices are 16-bit; the limit also keeps the cast to ushort below from wrapping when
        // indices are generated.
        if (count > ushort.MaxValue) throw new InvalidOperationException($"A custom mesh has {count} vertices; at most {ushort.MaxValue} are drawn.");
        // Supplied normals count only if there is one for each vertex; otherwise they are computed
        // from the triangles.
        var n = mesh.Normals is { } given && given.Length == v.Length ? given : FlatNormals(v, mesh.Indices);
        var idx = mesh.Indices ?? Enumerable.Range(0, count).Select(i => (ushort)i).ToArray();
        // Cloned so that later changes to the mesh's arrays do not reach the geometry.
        return new Geometry((float[])v.Clone(), (float[])n.Clone(), (ushort[])idx.Clone());
    }

    /// <summary>
    /// Sums the face normals at each vertex and normalises the sums. Only vertices used by a single
    /// triangle come out flat; shared ones get a blend. Without indices, each three vertices in
    /// turn form a triangle, and one or two left over are ignored.
    /// </summary>
    private static float[] FlatNormals(float[] v, ushort[]? indices)
    {
        var n = new float[v.Length];
        var tri = indices ?? Enumerable.Range(0, v.Length / 3).Select(i => (ushort)i).ToArray();
        for (var i = 0; i + 2 < tri.Length; i += 3)
        {
            var a = Read(v, tri[i]);
            // Left unnormalised: its length is twice the triangle's area, so larger triangles
            // weigh more in a shared normal.
            var f = Vector3.Cross(Read(v, tri[i + 1]) - a, Read(v, tri[i + 2]) - a);
            for (var k = 0; k < 3; k++)
            {
                var j = tri[i + k] * 3;
                n[j] += f.X; n[j + 1] += f.Y; n[j + 2] += f.Z;
            }
        }
        for (var j = 0; j + 2 < n.Length; j += 3)
        {
            // The tiny Y term turns a zero sum, from an unused vertex or a triangle without area,
            // into (0, 1, 0); normalising zero would give NaN.
            var x = Vector3.Normalize(new Vector3(n[j], n[j + 1], n[j + 2]) + new Vector3(0, 1e-9f, 0));
            n[j] = x.X; n[j + 1] = x.Y; n[j + 2] = x.Z;
        }
        return n;
    }

    private static Vector3 Read(float[] v, int i) => new(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]);
    private static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>
    /// Positions and normals grow in step, three floats per vertex, so a vertex's index is the
    /// position count divided by three. Indices are ushort, so one shape must stay within 65,536
    /// vertices.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<float> _p = new();
        private readonly List<float> _n = new();
        private readonly List<ushort> _i = new();

        private ushort Vertex(Vector3 p, Vector3 n)
        {
            var index = (ushort)(_p.Count / 3);
            _p.Add(p.X); _p.Add(p.Y); _p.Add(p.Z);
            _n.Add(n.X); _n.Add(n.Y); _n.Add(n.Z);
            return index;
        }

        /// <summary>Adds a triangle, turned if needed so it faces along <paramref name="outward"/>.</summary>
        private void Triangle(ushort a, ushort b, ushort c, Vector3 outward)
        {
            var pa = Get(a);
            // Only the sign decides the winding, so outward need not have unit length. In Quad,
            // (1, 0, 0) × (1, 1, 0) = (0, 0, 1), which gives −1 against −Z, so b and c are
            // swapped.
            var facing = Vector3.Dot(Vector3.Cross(Get(b) - pa, Get(c) - pa), outward);
            if (MathF.Abs(facing) < 1e-12f) return; // degenerate at a pole
            if (facing < 0) (b, c) = (c, b);
            _i.Add(a); _i.Add(b); _i.Add(c);
        }

        private Vector3 Get(ushort i) => new(_p[i * 3], _p[i * 3 + 1], _p[i * 3 + 2]);

        /// <summary>
        /// u and v are whole edges, not half ones: the corners lie half of each away from the
        /// centre.
        /// </summary>
        public void Face(Vector3 centre, Vector3 u, Vector3 v, Vector3 n)
        {
            var a = Vertex(centre - u * 0.5f - v * 0.5f, n);
            var b = Vertex(centre + u * 0.5f - v * 0.5f, n);
            var c = Vertex(centre + u * 0.5f + v * 0.5f, n);
            var d = Vertex(centre - u * 0.5f + v * 0.5f, n);
            Triangle(a, b, c, n);
            Triangle(a, c, d, n);
        }

        /// <summary>Surface of revolution around Y from a profile t∈[0,1] → ((radius, height), (normal r, normal y)).</summary>
        public void Lathe(int segments, int rows, Func<float, (Vector2 Point, Vector2 Normal)> profile)
        {
            var start = (ushort)(_p.Count / 3);
            for (var r = 0; r <= rows; r++)
            {
                var (pt, nr) = profile((float)r / rows);
                // The last column repeats the first at a full turn, so the quads below need no
                // wrap-around.
                for (var s = 0; s <= segments; s++)
                {
                    var a = MathF.Tau * s / segments;
                    var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                    Vertex(dir * pt.X + new Vector3(0, pt.Y, 0), Vector3.Normalize(dir * nr.X + new Vector3(0, nr.Y, 0)));
                }
            }
            var stride = segments + 1;
            for (var r = 0; r < rows; r++)
            {
                for (var s = 0; s < segments; s++)
                {
                    // With 10 segments the stride is 11, so row 2, column 3 has corners start +
                    // 25, 26, 36 and 37.
                    var i0 = (ushort)(start + r * stride + s);
                    var i1 = (ushort)(i0 + 1);
                    var i2 = (ushort)(i0 + stride);
                    var i3 = (ushort)(i2 + 1);
                    // The sum of the corners points away from the origin, which is outwards only
                    // for a profile that bulges around the origin, as the sphere's and capsule's
                    // do.
                    var outward = Get(i0) + Get(i1) + Get(i2) + Get(i3);
                    Triangle(i0, i1, i3, outward);
                    Triangle(i0, i3, i2, outward);
                }
            }
        }

        /// <summary>Side of a (possibly tapered) tube between two heights.</summary>
        public void Ring(int segments, float top, float bottom, float topRadius, float bottomRadius)
        {
            // Tilts the normal up by the side's taper: 0 for the cylinder, (0.5 − 0) / 1 = 0.5 for
            // the cone. The top must be above the bottom, as equal heights would divide by zero.
            var slope = (bottomRadius - topRadius) / (top - bottom);
            var start = (ushort)(_p.Count / 3);
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
                Vertex(dir * topRadius + new Vector3(0, top, 0), n);
                Vertex(dir * bottomRadius + new Vector3(0, bottom, 0), n);
            }
            for (var s = 0; s < segments; s++)
            {
                // Top and bottom vertices alternate, so each column starts two further on, with
                // its top vertex first.
                var t0 = (ushort)(start + s * 2);
                var b0 = (ushort)(t0 + 1);
                var t1 = (ushort)(t0 + 2);
                var b1 = (ushort)(t0 + 3);
                var mid = (Get(t0) + Get(b0) + Get(t1) + Get(b1)) * 0.25f;
                // Height is left out, so the direction stays sideways from the axis wherever the
                // ring sits along Y.
                var outward = new Vector3(mid.X, 0, mid.Z);
                Triangle(t0, b0, b1, outward);
                Triangle(t0, b1, t1, outward);
            }
        }

        public void Disc(int segments, float y, float radius, bool up)
        {
            var n = up ? Vector3.UnitY : -Vector3.UnitY;
            var centre = Vertex(new Vector3(0, y, 0), n);
            var first = (ushort)(_p.Count / 3);
            for (var s = 0; s <= segments; s++)
            {
                var a = MathF.Tau * s / segments;
                Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), n);
            }
            // A fan around the centre. Going from X towards Z winds it downwards, so Triangle
            // swaps the corners when the disc faces up.
            for (var s = 0; s < segments; s++) Triangle(centre, (ushort)(first + s), (ushort)(first + s + 1), n);
        }

        public Geometry Build() => new(_p.ToArray(), _n.ToArray(), _i.ToArray());
    }
}
