namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Passes a bench's renderer leaves out, to see what each costs; the game leaves out none.</summary>
[Flags]
internal enum LeftOut
{
    None = 0,

    /// <summary>The mirrored scene under the wet road.</summary>
    Mirror = 1,

    /// <summary>The sky, with its sheen under the road.</summary>
    Sky = 2,

    /// <summary>The wet road blended over the mirror.</summary>
    Road = 4,

    /// <summary>Blob shadows and particles.</summary>
    Sprites = 8,
}
