namespace Curbside.Platform.Raylib.Rendering;

/// <summary>When an object is drawn in the frame, in this order.</summary>
internal enum DrawPass
{
    Opaque,

    /// <summary>Glossy ground, blended over the mirrored scene.</summary>
    Mirror,

    /// <summary>Opaque things below the mirror plane: drawn after the glossy ground so they do not hide the mirror.</summary>
    BelowMirror,

    /// <summary>Whatever stands between the camera and an object kept in view: blended, after everything solid.</summary>
    SeeThrough,
}
