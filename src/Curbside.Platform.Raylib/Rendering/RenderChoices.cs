namespace Curbside.Platform.Raylib.Rendering;

/// <summary>
/// The renderer's cost-or-looks choices in one place. The game always draws with <see cref="Default"/>;
/// the benchmarks make a second renderer with one choice turned back and time the two in alternating
/// rounds on the same world, which is how each of these was judged.
/// </summary>
internal sealed record RenderChoices
{
    public static readonly RenderChoices Default = new();

    /// <summary>The sky mirrored under the wet road, so empty road shows the sky's gradient and the sun.</summary>
    public bool SkySheen { get; init; } = true;

    /// <summary>How far from the eye small things (fighters' parts) still show in the wet road.</summary>
    public float MirrorFarDistance { get; init; } = MirrorPass.FarDistance;

    /// <summary>A kept or scaled picture of the scene copied into the window rather than drawn over it as a quad.</summary>
    public bool BlitPicture { get; init; } = true;

    /// <summary>
    /// Depth cleared with the stencil it shares a buffer with, which software GL does as a fill; raylib's
    /// own clear keeps the stencil and so has every depth value rewritten around it.
    /// </summary>
    public bool ClearStencil { get; init; } = true;

    /// <summary>
    /// The opaque objects handed to the rasteriser before the rest of the frame is built, so software GL
    /// shades them on its threads while this one builds the mirror, the sky, the road and the interface.
    /// The second rasteriser scene costs CPU (about 7 % more over all threads in level 40), but the frame
    /// comes out sooner (about 6 %), now that the HUD no longer needs a scene of its own.
    /// </summary>
    public bool FlushAfterOpaque { get; init; } = true;

    /// <summary>
    /// The sky's rows placed where its gradient changes, a third as many as spread evenly: each row is a
    /// pass of the rasteriser over the tiles it crosses.
    /// </summary>
    public bool PlacedSkyRows { get; init; } = true;

    /// <summary>Patterns other than window glass and road markings sampled nearest (see <see cref="PatternTextures.FilterFor"/>).</summary>
    public bool NearestPatterns { get; init; } = true;

    /// <summary>Passes not drawn at all: only for measuring what each costs.</summary>
    public LeftOut LeftOut { get; init; }
}
