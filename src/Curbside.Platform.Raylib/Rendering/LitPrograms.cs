/*
 * Compiles one shader program per ShadeVariant and draws batched instance groups through them.
 * SetFrame must run before the frame's Draw calls, because it writes camera, light, sky and fog
 * uniforms into each program and restarts the triangle count. Draw then walks a built MeshBatch
 * for one pass, switching blending, program and pattern only where a group differs from the one
 * before. The indexer hands a program out so that a caller such as MirrorPass can change a uniform
 * between draws.
 */
using System.Numerics;
using Curbside.Platform.Rendering;
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The lit program in its variants, compiled once, with the frame's light, sky and fog set on each, and
/// the loop that draws a batch's groups through them.
/// </summary>
internal sealed class LitPrograms : IDisposable
{
    /// <summary>
    /// Indexed by the variant's numeric value, so the enum's values must run from 0 without gaps.
    /// </summary>
    private readonly ShaderProgram[] _programs = new ShaderProgram[Enum.GetValues<ShadeVariant>().Length];

    public LitPrograms()
    {
        foreach (var v in Enum.GetValues<ShadeVariant>())
        {
            // GLSL wants #version ahead of everything else, so the define follows it; Matte, for
            // example, compiles with MATTE defined.
            var header = $"#version 330\n#define {v.ToString().ToUpperInvariant()}\n";
            _programs[(int)v] = new ShaderProgram(header + ShaderSources.LitVertex, header + ShaderSources.LitFragment);
        }
    }

    /// <summary>Triangles drawn since the frame was set; for the stats.</summary>
    public int Triangles { get; private set; }

    public ShaderProgram this[ShadeVariant v] => _programs[(int)v];

    public void SetFrame(FrameView f)
    {
        Triangles = 0;
        var settings = f.Settings;
        var sky = f.Sky;
        var light = Light.Main(f.World);
        Vector3 toLight;
        Color lightColor;
        if (light is not null)
        {
            toLight = -Vector3.Normalize(light.Direction);
            lightColor = light.Color.Scaled(light.Intensity);
        }
        else
        {
            // The length test keeps a near-zero sun direction out of Normalize, which would yield
            // NaN; a fixed slanting direction stands in.
            toLight = sky is not null && sky.SunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sky.SunDirection) : Vector3.Normalize(new Vector3(0.3f, 1f, 0.4f));
            lightColor = sky?.SunColor ?? Color.White;
        }
        foreach (var s in _programs)
        {
            // Uniforms belong to the program in use, so each one is bound and given the full set.
            s.Use();
            s.Set(s["uViewProj"], f.ViewProj);
            s.Set(s["uCamPos"], f.Eye);
            s.Set(s["uPlane"], f.MirrorPlane);
            s.Set(s["uMirror"], 0f);
            s.Set(s["uLightDir"], toLight);
            s.Set(s["uLightColor"], lightColor);
            s.Set(s["uAmbSky"], settings.AmbientColor.Scaled(settings.AmbientIntensity));
            s.Set(s["uAmbGround"], settings.AmbientGroundColor.Scaled(settings.AmbientIntensity));
            s.Set(s["uSkyTop"], sky?.TopColor ?? settings.AmbientColor);
            s.Set(s["uSkyHorizon"], sky?.HorizonColor ?? settings.AmbientColor);
            s.Set(s["uFogColor"], settings.EffectiveFogColor);
            s.Set(s["uFogDensity"], settings.Fog ? settings.FogDensity : 0f);
            s.SetSampler(s["uPattern"], 0);
        }
    }

    /// <summary>Draws the groups of one pass; the Ground variant and the see-through pass blend, the others write opaque.</summary>
    public int Draw(MeshBatch batch, DrawPass pass, MeshLibrary meshes, PatternTextures patterns)
    {
        var blendAll = pass == DrawPass.SeeThrough;
        var calls = 0;
        var groups = batch.Groups;
        var blending = false;
        ShaderProgram? current = null;
        // Matches no real pattern, so the first group always writes uHasPattern instead of
        // inheriting what an earlier draw left.
        var boundPattern = (TexturePattern)(-1);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < groups.Length; i++)
        {
            var g = groups[i];
            if (g.Pass != pass) continue;
            var blend = blendAll || g.Variant == ShadeVariant.Ground;
            if (blend != blending)
            {
                blending = blend;
                if (blending)
                {
                    Rlgl.EnableColorBlend();
                    // Changing raylib's blend mode may flush its batch and unbind our program. A
                    // see-through object leaves the frame's alpha as it was.
                    if (blendAll)
                    {
                        // The factors go in before the mode that applies them. At alpha 0.3 the
                        // colour becomes 0.3 × object + 0.7 × background.
                        Rlgl.SetBlendFactorsSeparate(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha, GlConst.Zero, GlConst.One, GlConst.FuncAdd, GlConst.FuncAdd);
                        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
                    }
                    else Rlgl.SetBlendMode(BlendMode.Alpha);
                    // Forces Use() below even if the variant stays the same.
                    current = null;
                }
                else Rlgl.DisableColorBlend();
            }
            var program = this[g.Variant];
            if (program != current)
            {
                current = program;
                program.Use();
                // uHasPattern is stored per program, so the new one must be told again even for an
                // unchanged pattern.
                boundPattern = (TexturePattern)(-1);
            }
            if (g.Pattern != boundPattern)
            {
                boundPattern = g.Pattern;
                var has = g.Pattern != TexturePattern.None;
                program.Set(program["uHasPattern"], has ? 1f : 0f);
                if (has) Rlgl.EnableTexture(patterns.Get(g.Pattern));
            }
            var mesh = meshes[g.Mesh];
            // Six vec4s fill slots 8 to 13 at 96 bytes per instance; a group with First 10 starts
            // at byte 960.
            mesh.BindInstances(batch.Buffer, 8, MeshBatch.Vec4PerInstance, g.First);
            mesh.DrawInstanced(g.Count);
            // Adds up across passes until SetFrame, unlike the returned call count, which covers
            // this pass alone.
            Triangles += mesh.IndexCount / 3 * g.Count;
            calls++;
        }
        if (blending) Rlgl.DisableColorBlend();
        return calls;
    }

    public void Dispose()
    {
        foreach (var p in _programs) p?.Dispose();
        // Emptied slots make a second Dispose do nothing.
        Array.Clear(_programs);
    }
}
