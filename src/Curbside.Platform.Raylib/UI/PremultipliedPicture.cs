using Curbside.Platform.Raylib.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Curbside.Platform.Raylib.UI;

/// <summary>
/// Drawing the interface into a picture of its own: cleared to nothing, and colours stored premultiplied
/// so that layers drawn over each other keep their coverage when the picture is shown.
/// </summary>
internal static class PremultipliedPicture
{
    public static void Begin(RenderTexture2D target)
    {
        BeginTextureMode(target);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlConst.SrcAlpha, GlConst.OneMinusSrcAlpha, GlConst.One, GlConst.OneMinusSrcAlpha, GlConst.FuncAdd, GlConst.FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    public static void End()
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        EndTextureMode();
    }
}
