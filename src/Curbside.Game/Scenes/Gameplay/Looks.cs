/*
 * Builds the materials and skies that dress a level, from hex colours and a few surface settings.
 * Outfits and roads each go through a private helper that derives the pattern colour from the base
 * colour, and hides do the same inline. The public methods keep no cache, so each call makes new
 * objects, and a caller that wants to share a material has to hold on to the result.
 */
using Curbside.Platform.Rendering;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>The palettes the levels cycle through: outfits, monster hides, road surfaces and skies.</summary>
public static class Looks
{
    /// <summary>
    /// Six striped outfits, told apart by name and base colour; the stripe colour follows from the
    /// base in Outfit.
    /// </summary>
    public static Material[] CharacterSkins() =>
    [
        Outfit("Street Red", 0xC0392B), Outfit("Denim", 0x2F5C8A), Outfit("Olive Drab", 0x5E6B3A),
        Outfit("Hazard", 0xE6A11E), Outfit("Night Purple", 0x5B2C83), Outfit("Tracksuit Teal", 0x17857A),
    ];

    /// <summary>
    /// Turns a table of 17 base colours into noise-patterned materials, in table order.
    /// </summary>
    public static Material[] MonsterSkins()
    {
        uint[] hides =
        [
            0x4E8F3A, 0x7A9A2E, 0x3C6E71, 0x8E4A2F, 0x6B3FA0, 0x9C2F2F, 0x2F6F9C, 0x5F7F2A, 0xA0792F,
            0x3F8F6F, 0x7F3F6F, 0x2F4F8F, 0x8F8F2F, 0x4F2F1F, 0x2F8F3F, 0x6F6F7F, 0x9F4F1F,
        ];
        // The index gives the name, so the materials run from "Hide 0" to "Hide 16", and inserting
        // a colour renames those after it. ToArray runs the lazy Select once; without it, each
        // enumeration would build new materials.
        return hides.Select((h, i) => new Material($"Hide {i}", Color.FromHex(h)) { Pattern = TexturePattern.Noise, PatternColor = Color.FromHex(h).Scaled(0.7f), PatternScale = 3f }).ToArray();
    }

    public static (Material Road1, Material Road2, Material Road3, Material Road4) Roads() =>
    (
        Road("Fresh Asphalt", 0x34373D, 0.35f),
        Road("Rain Soaked", 0x2B2F36, 0.75f),
        Road("Old Concrete", 0x6A675F, 0.1f),
        Road("Neon Wet", 0x231F2E, 0.9f)
    );

    /// <summary>Skies by band of ten levels (and by mode): noon, dusk, toxic night, storm.</summary>
    public static List<SkyMaterial> Skies() =>
    [
        new SkyMaterial("Noon") { TopColor = Color.FromHex(0x3E7BD6), HorizonColor = Color.FromHex(0xCFE3F2), GroundColor = Color.FromHex(0x6F7278) },
        new SkyMaterial("Dusk") { TopColor = Color.FromHex(0x2B2A5E), HorizonColor = Color.FromHex(0xF2995B), GroundColor = Color.FromHex(0x4A3B3B), SunColor = Color.FromHex(0xFFB070), SunDirection = new(0.2f, 0.15f, 0.95f), SunSize = 2.4f },
        new SkyMaterial("Toxic Night") { TopColor = Color.FromHex(0x0C1424), HorizonColor = Color.FromHex(0x3E8F5E), GroundColor = Color.FromHex(0x1C2420), SunColor = Color.FromHex(0xC8FFD0), SunDirection = new(-0.4f, 0.5f, 0.7f), SunSize = 1f },
        new SkyMaterial("Storm") { TopColor = Color.FromHex(0x2E3440), HorizonColor = Color.FromHex(0x8892A0), GroundColor = Color.FromHex(0x3A3D42), SunColor = Color.FromHex(0xE0E6FF), SunDirection = new(0.6f, 0.7f, 0.3f), SunSize = 0.8f },
    ];

    /// <summary>
    /// Stripes are the base colour scaled by 0.8, so a new outfit needs just a name and one colour.
    /// </summary>
    private static Material Outfit(string name, uint rgb) => new(name, Color.FromHex(rgb)) { Pattern = TexturePattern.Stripes, PatternColor = Color.FromHex(rgb).Scaled(0.8f), PatternScale = 6f };

    /// <summary>
    /// Gloss is passed in because it sets dry from wet: 0.1 for old concrete, 0.9 for neon wet.
    /// </summary>
    private static Material Road(string name, uint rgb, float gloss) =>
        new(name, Color.FromHex(rgb)) { Pattern = TexturePattern.Asphalt, PatternColor = Color.FromHex(rgb).Scaled(0.8f), PatternScale = 0.5f, Gloss = gloss };
}
