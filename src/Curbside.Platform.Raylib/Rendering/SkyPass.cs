using System.Numerics;
using Curbside.Platform.MathUtil;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The gradient sky with its sun, on the far plane. The gradient is a grid over the screen shaded per
/// corner; the sun's disc and tight halo, which need every pixel, are added only in a square around the
/// sun and around its image in the wet road.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    // The gradient barely changes across. Down the screen the rows go where it changes (SkyRows), so the
    // bright band at the horizon stays a band; evenly spread it took 64 of them.
    private const int Columns = 8;
    internal const int Rows = 20;
    internal const int EvenRows = 64;

    /// <summary>Beyond this angle from the sun its halo adds less than a couple of levels of 255.</summary>
    private const float HaloDegrees = 16f;

    private ShaderProgram? _sky;
    private ShaderProgram? _sun;
    private uint _gridVao;
    private uint _gridPositions;
    private uint _gridIndices;
    private int _gridIndexCount;
    private uint _emptyVao;
    private readonly bool _placed;
    private readonly int _rows;
    private readonly float[] _rowY;

    /// <param name="placedRows">Rows placed by the gradient; otherwise more of them, evenly (for comparing the two).</param>
    public SkyPass(bool placedRows = true)
    {
        _placed = placedRows;
        _rows = placedRows ? Rows : EvenRows;
        _rowY = new float[_rows + 1];
        for (var k = 0; k <= _rows; k++) _rowY[k] = -1f + 2f * k / _rows;
    }

    public void Load()
    {
        if (_sky is not null) return;
        _sky = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        _sun = new ShaderProgram(ShaderSources.SunVertex, ShaderSources.SunFragment);
        _emptyVao = Rlgl.LoadVertexArray();
        var (positions, indices) = Grid(_rows);
        _gridIndexCount = indices.Length;
        _gridVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_gridVao);
        fixed (float* p = positions) _gridPositions = Rlgl.LoadVertexBuffer(p, positions.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(0, 2, GlConst.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(0);
        fixed (ushort* i = indices) _gridIndices = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Corners over the screen: x in clip space, y the row's number (its height is set per frame); two triangles a cell.</summary>
    internal static (float[] Positions, ushort[] Indices) Grid(int rows)
    {
        var positions = new float[(Columns + 1) * (rows + 1) * 2];
        var k = 0;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= Columns; c++)
            {
                positions[k++] = -1f + 2f * c / Columns;
                positions[k++] = r;
            }
        }
        var indices = new ushort[Columns * rows * 6];
        k = 0;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var a = (ushort)(r * (Columns + 1) + c);
                var b = (ushort)(a + 1);
                var d = (ushort)(a + Columns + 1);
                var e = (ushort)(d + 1);
                indices[k++] = a; indices[k++] = b; indices[k++] = e;
                indices[k++] = a; indices[k++] = e; indices[k++] = d;
            }
        }
        return (positions, indices);
    }

    /// <summary>
    /// Drawn after the opaque objects so it only shades what nothing covered. With
    /// <paramref name="mirrorBelow"/> the sky shows mirrored below the horizon, for wet road drawn over it.
    /// </summary>
    public int Draw(FrameView f, bool mirrorBelow)
    {
        if (f.Sky is not { } sky || _sky is not { } s || _sun is not { } sun) return 0;
        var cam = f.Camera;
        var t = MathF.Tan(cam.FieldOfView * 0.5f * Rotations.Deg2Rad);
        var tr = cam.Transform;
        var right = tr.Right * (t * f.Aspect);
        var up = tr.Up * t;
        var forward = tr.Forward;
        var sunDir = sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : Vector3.UnitY;
        var sunColor = sky.SunSize > 0f ? sky.SunColor : Color.Black;
        var mirror = mirrorBelow ? 1f : 0f;

        s.Use();
        s.Set(s["uRight"], right);
        s.Set(s["uUp"], up);
        s.Set(s["uForward"], forward);
        s.Set(s["uTop"], sky.TopColor);
        s.Set(s["uHorizon"], sky.HorizonColor);
        s.Set(s["uGround"], sky.GroundColor);
        s.Set(s["uSunDir"], sunDir);
        s.Set(s["uSunColor"], sunColor);
        s.Set(s["uMirrorBelow"], mirror);
        if (_placed) SkyRows.Place(right, up, forward, mirrorBelow, _rowY);
        s.SetFloats(s["uRowY"], _rowY);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_gridVao);
        Rlgl.DrawVertexArrayElements(0, _gridIndexCount, null);
        var calls = 1;
        if (sky.SunSize <= 0f) return calls;

        var halo = MathF.Max(HaloDegrees, sky.SunSize * 1.1f) * Rotations.Deg2Rad;
        sun.Use();
        sun.Set(sun["uRight"], right);
        sun.Set(sun["uUp"], up);
        sun.Set(sun["uForward"], forward);
        sun.Set(sun["uSunDir"], sunDir);
        sun.Set(sun["uSunColor"], sunColor);
        sun.Set(sun["uSunCos"], MathF.Cos(MathF.Max(sky.SunSize, 0.05f) * Rotations.Deg2Rad));
        sun.Set(sun["uMirrorBelow"], mirror);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Rlgl.EnableVertexArray(_emptyVao);
        calls += DrawSun(sun, sunDir, right, up, forward, halo);
        if (mirrorBelow) calls += DrawSun(sun, sunDir with { Y = -sunDir.Y }, right, up, forward, halo);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableColorBlend();
        return calls;
    }

    private static int DrawSun(ShaderProgram sun, Vector3 dir, Vector3 right, Vector3 up, Vector3 forward, float halo)
    {
        if (SunSquare(dir, right, up, forward, halo) is not { } square) return 0;
        var centre = (square.Min + square.Max) * 0.5f;
        var half = (square.Max - square.Min) * 0.5f;
        sun.SetVec2(sun["uCentre"], centre);
        sun.SetVec2(sun["uHalf"], half);
        Rlgl.DrawVertexArray(0, 6);
        return 1;
    }

    /// <summary>
    /// Where the halo around a direction lands on the screen, in clip space clamped to it; null when it
    /// is off the screen. Points of the halo's rim are projected; one behind the eye means the whole screen.
    /// </summary>
    internal static (Vector2 Min, Vector2 Max)? SunSquare(Vector3 dir, Vector3 right, Vector3 up, Vector3 forward, float halo)
    {
        // Farther from the view's middle than the screen's corner plus the halo: nothing of it shows.
        var corner = MathF.Atan(MathF.Sqrt(right.LengthSquared() + up.LengthSquared()));
        if (corner + halo < MathF.PI && Vector3.Dot(dir, forward) < MathF.Cos(corner + halo)) return null;
        var side = Vector3.Normalize(MathF.Abs(dir.Y) < 0.99f ? Vector3.Cross(dir, Vector3.UnitY) : Vector3.Cross(dir, Vector3.UnitX));
        var other = Vector3.Cross(dir, side);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var behind = false;
        const int Points = 12;
        for (var i = 0; i <= Points; i++)
        {
            // The centre too, then the rim.
            var a = i * MathF.Tau / Points;
            var d = i == Points ? dir : dir * MathF.Cos(halo) + (side * MathF.Cos(a) + other * MathF.Sin(a)) * MathF.Sin(halo);
            var ahead = Vector3.Dot(d, forward);
            if (ahead < 0.02f)
            {
                behind = true;
                continue;
            }
            var p = new Vector2(Vector3.Dot(d, right) / right.LengthSquared(), Vector3.Dot(d, up) / up.LengthSquared()) / ahead;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (behind)
        {
            // Part of the halo is behind the eye: the screen it can reach is the whole of it, if the sun is near enough.
            if (Vector3.Dot(dir, forward) < -MathF.Sin(halo)) return null;
            return (new Vector2(-1f), new Vector2(1f));
        }
        min = Vector2.Max(min, new Vector2(-1f));
        max = Vector2.Min(max, new Vector2(1f));
        return min.X < max.X && min.Y < max.Y ? (min, max) : null;
    }

    public void Dispose()
    {
        _sky?.Dispose();
        _sun?.Dispose();
        _sky = null;
        _sun = null;
        if (_emptyVao != 0) Rlgl.UnloadVertexArray(_emptyVao);
        if (_gridVao != 0)
        {
            Rlgl.UnloadVertexArray(_gridVao);
            Rlgl.UnloadVertexBuffer(_gridPositions);
            Rlgl.UnloadVertexBuffer(_gridIndices);
        }
        _emptyVao = 0;
        _gridVao = 0;
    }
}
