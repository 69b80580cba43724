namespace Curbside.Platform.Raylib.Rendering;

/// <summary>Which lit program shades a draw; the cheaper the better under software GL.</summary>
internal enum ShadeVariant
{
    /// <summary>A plain colour, lit and fogged per corner: matte surfaces without a pattern.</summary>
    Flat,

    /// <summary>Diffuse, pattern, glow and fog per pixel: patterned surfaces that are not shiny, and all of them on Low.</summary>
    Matte,

    /// <summary>Matte plus the sun's highlight and the sky's sheen.</summary>
    Gloss,

    /// <summary>Glossy ground let through to the mirrored scene below it.</summary>
    Ground,
}
