/*
 * Builds an off-screen picture from a colour texture and one renderbuffer that serves as both
 * depth and stencil. Load makes the framebuffer and texture through rlgl, and the renderbuffer
 * through GL functions called by pointers held in static fields. If a pointer is null or the
 * finished framebuffer is incomplete, it returns raylib's ordinary render texture instead, so a
 * caller must not count on the stencil being there. The caller owns the result and unloads it.
 */
using Raylib_cs;

namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// A render texture whose depth buffer carries a stencil too (raylib's has depth alone), so that
/// <see cref="GlClear.All"/> clears it by writing rather than reading back every pixel.
/// </summary>
internal static unsafe class PictureTarget
{
    private const int Framebuffer = 0x8D40;
    private const int Renderbuffer = 0x8D41;
    private const int Depth24Stencil8 = 0x88F0;
    private const int DepthStencilAttachment = 0x821A;

    /// <summary>
    /// Looked up once and kept in static fields; Load tests each pointer for null, because calling
    /// a null one would crash the process.
    /// </summary>
    private static readonly delegate* unmanaged<int, uint*, void> GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlFlush.Entry("glGenRenderbuffers");
    private static readonly delegate* unmanaged<int, uint, void> BindRenderbuffer = (delegate* unmanaged<int, uint, void>)GlFlush.Entry("glBindRenderbuffer");
    private static readonly delegate* unmanaged<int, int, int, int, void> RenderbufferStorage = (delegate* unmanaged<int, int, int, int, void>)GlFlush.Entry("glRenderbufferStorage");
    private static readonly delegate* unmanaged<int, uint, void> BindFramebuffer = (delegate* unmanaged<int, uint, void>)GlFlush.Entry("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)GlFlush.Entry("glFramebufferRenderbuffer");

    /// <summary>
    /// Leaves framebuffer 0 bound, so call it before BeginTextureMode, as ScaledTarget.Begin does;
    /// called inside, it would redirect the drawing that follows.
    /// </summary>
    public static RenderTexture2D Load(int width, int height)
    {
        if (GenRenderbuffers == null || BindRenderbuffer == null || RenderbufferStorage == null || BindFramebuffer == null || FramebufferRenderbuffer == null) return Raylib_cs.Raylib.LoadRenderTexture(width, height);
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        uint depth;
        GenRenderbuffers(1, &depth);
        BindRenderbuffer(Renderbuffer, depth);
        // The storage has the colour texture's width and height, so both attachments cover the
        // same pixels.
        RenderbufferStorage(Renderbuffer, Depth24Stencil8, width, height);
        BindRenderbuffer(Renderbuffer, 0);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        // rlgl attaches a renderbuffer as depth only; this one holds the stencil as well.
        BindFramebuffer(Framebuffer, target.Id);
        FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        BindFramebuffer(Framebuffer, 0);
        target.Depth = new Texture2D { Id = depth, Width = width, Height = height };
        var complete = Rlgl.FramebufferComplete(target.Id);
        if (complete) return target;
        // Frees the incomplete target before falling back, so that the failed attempt does not
        // keep its GPU objects.
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return Raylib_cs.Raylib.LoadRenderTexture(width, height);
    }
}
