namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Which lit program shades a draw; the cheaper the better under software GL.</summary>
internal enum ShadeVariant
{
    /// <summary>Diffuse, pattern, glow and fog: everything that is not shiny, and everything on Low.</summary>
    Matte,

    /// <summary>Matte plus the sun's highlight and the sky's sheen.</summary>
    Gloss,

    /// <summary>Glossy ground let through to the mirrored scene below it.</summary>
    Ground,
}
