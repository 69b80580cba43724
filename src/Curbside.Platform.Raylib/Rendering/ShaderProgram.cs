/*
 * Compiles a vertex and fragment source pair through raylib and sends uniform values to the
 * resulting program. A caller gets a slot from the indexer, which asks GL once per name and keeps
 * the answer, -1 included. The setters write to whichever program is bound at that moment, so Use
 * has to come before them.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>A compiled program and its uniform slots, looked up once by name.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();

    public ShaderProgram(string vertex, string fragment)
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compiling or linking fails, raylib can hand back its own default shader, which
        // passes the validity check; comparing ids catches that case.
        if (!Raylib_cs.Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("A scene shader failed to compile; see the GL log above.");
        }
    }

    public Shader Shader { get; }

    /// <summary>The slot of a uniform; -1 (ignored by GL) when the compiler dropped it.</summary>
    public int this[string name]
    {
        get
        {
            if (!_locations.TryGetValue(name, out var loc))
            {
                loc = Raylib_cs.Raylib.GetShaderLocation(Shader, name);
                _locations[name] = loc;
            }
            return loc;
        }
    }

    public void Use() => Rlgl.EnableShader(Shader.Id);

    public void Set(int loc, float v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);

    public void SetVec2(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);

    public void Set(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);

    public void Set(int loc, Color c)
    {
        // Alpha is dropped: the uniform must be a vec3.
        var v = new Vector3(c.R, c.G, c.B);
        Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public void SetFloats(int loc, ReadOnlySpan<float> v)
    {
        // The span's length is the element count, so more than one value needs a float array
        // uniform.
        fixed (float* p = v) Rlgl.SetUniform(loc, p, (int)ShaderUniformDataType.Float, v.Length);
    }

    /// <summary>
    /// Takes the texture unit's number, not a texture id.
    /// </summary>
    public void SetSampler(int loc, int unit) => Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);

    /// <summary>Takes a row-vector matrix (System.Numerics) for a shader that writes <c>m * v</c>.</summary>
    public void Set(int loc, Matrix4x4 m) => Rlgl.SetUniformMatrix(loc, Matrix4x4.Transpose(m));

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);
}
