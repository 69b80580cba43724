/*
 * Holds the fixed look of each fighter as a shared record and gathers them into two lists, where
 * position is the identity: a playable fighter's index also picks its entry in the fighter
 * catalog, and an enemy's index is its kind. A look sets only what differs from the defaults of
 * FighterLook, so anything left out is average or absent. The catalog refuses to load unless its
 * file has as many entries as Players, so adding or removing a playable fighter means changing
 * both.
 */
using Curbside.Platform.Rendering;

namespace Curbside.Game.Fighters;

/// <summary>
/// The looks of the game's fighters: seven to play, and one per enemy kind. Each reads apart from the
/// others at street distance, by silhouette first and palette second.
/// </summary>
public static class FighterLooks
{
    /// <summary>
    /// Keeps the palettes short; each colour is written as one number of six hex digits.
    /// </summary>
    private static Color C(uint rgb) => Color.FromHex(rgb);

    // Players.
    public static readonly FighterLook Rico = new()
    {
        Name = "Rico", Height = 1.78f,
        Skin = C(0xC68863), Shirt = C(0xC0392B), Trousers = C(0x2E4A7A), Shoes = C(0xF2F2F2), Hair = C(0x1A1A1A),
        HairStyle = HairStyle.Short, Headgear = Headgear.Cap, Accent = C(0x1A1A1A),
    };

    /// <summary>
    /// No headgear is set, so the build, bare arms and gloves have to carry the silhouette.
    /// </summary>
    public static readonly FighterLook Duke = new()
    {
        Name = "Duke", Height = 1.85f, Bulk = 1.2f, ShoulderWidth = 1.15f,
        Skin = C(0x7A4A2E), Shirt = C(0xF0F0F0), Trousers = C(0xB02020), Shoes = C(0x202020), Hair = C(0x111111),
        HairStyle = HairStyle.Bald, BareArms = true, Gloves = true, Accent = C(0xD42A2A),
    };

    /// <summary>
    /// The shoes repeat the skin colour, so he reads as barefoot, and shirt and trousers share one
    /// colour like a suit. The bandana has no colour of its own and takes the accent, matching the
    /// belt.
    /// </summary>
    public static readonly FighterLook Kenji = new()
    {
        Name = "Kenji", Height = 1.75f,
        Skin = C(0xE0B48A), Shirt = C(0xF5F5F0), Trousers = C(0xF5F5F0), Shoes = C(0xE0B48A), Hair = C(0x0E0E0E),
        HairStyle = HairStyle.Short, Headgear = Headgear.Bandana, Belt = true, Accent = C(0xC01818),
    };

    /// <summary>
    /// Narrow shoulders (0.85) against wide hips (1.15) shape the outline; both are multiples of
    /// the average, not metres.
    /// </summary>
    public static readonly FighterLook Vera = new()
    {
        Name = "Vera", Height = 1.68f, Bulk = 0.85f, ShoulderWidth = 0.85f, HipWidth = 1.15f, LegLength = 1.05f,
        Skin = C(0xF0C8A8), Shirt = C(0x7B3FA0), Trousers = C(0x1C1C24), Shoes = C(0x5A2A6A), Hair = C(0xB0302A),
        HairStyle = HairStyle.Ponytail, Gloves = true, Accent = C(0x1C1C24),
    };

    /// <summary>
    /// The tallest and bulkiest of the playable fighters; the slightly small head (0.95) makes the
    /// body look larger still.
    /// </summary>
    public static readonly FighterLook Tank = new()
    {
        Name = "Tank", Height = 1.92f, Bulk = 1.4f, ShoulderWidth = 1.2f, HeadSize = 0.95f,
        Skin = C(0xD9A07A), Shirt = C(0x262626), Trousers = C(0x4A3A2A), Shoes = C(0x3A2A1A), Hair = C(0x3CCB3C),
        HairStyle = HairStyle.Mohawk, BareArms = true, Belt = true, Accent = C(0xA0A0A0),
    };

    /// <summary>
    /// Every proportion is left at average, so the helmet does the work of setting this outline
    /// apart.
    /// </summary>
    public static readonly FighterLook Nova = new()
    {
        Name = "Nova", Height = 1.8f,
        Skin = C(0xB07850), Shirt = C(0xE67E22), Trousers = C(0x202020), Shoes = C(0x202020), Hair = C(0x202020),
        HairStyle = HairStyle.Bald, Headgear = Headgear.Helmet, Gloves = true, Accent = C(0x151515),
    };

    /// <summary>
    /// Shirt and trousers share one colour, broken by a belt in the dark accent that also matches
    /// the shoes.
    /// </summary>
    public static readonly FighterLook Jax = new()
    {
        Name = "Jax", Height = 1.86f, LegLength = 1.05f,
        Skin = C(0x5C3A24), Shirt = C(0xF1C40F), Trousers = C(0xF1C40F), Shoes = C(0x111111), Hair = C(0x1A120C),
        HairStyle = HairStyle.Afro, Belt = true, Accent = C(0x111111),
    };

    // One per enemy kind.
    public static readonly FighterLook Enemy = new()
    {
        Name = "Enemy", Height = 1.8f, Bulk = 1.15f, ShoulderWidth = 1.1f,
        Skin = C(0xC08A66), Shirt = C(0x6C2C8C), Trousers = C(0x33363D), Shoes = C(0x222222), Hair = C(0x2A1E14),
        HairStyle = HairStyle.Short, Headgear = Headgear.Cap, Accent = C(0x8A1C1C),
    };

    /// <summary>
    /// The cap needs its own colour here: without it, it would fall back to the gold accent meant
    /// for the belt.
    /// </summary>
    public static readonly FighterLook Gangster = new()
    {
        Name = "Gangster", Height = 1.82f, ShoulderWidth = 1.05f,
        Skin = C(0xD2A27C), Shirt = C(0x141414), Trousers = C(0x141414), Shoes = C(0x5C3A1E), Hair = C(0x141414),
        HairStyle = HairStyle.Short, Headgear = Headgear.Cap, HeadgearColor = C(0x222222), Belt = true, Accent = C(0xD4AF37),
    };

    /// <summary>
    /// The tallest and bulkiest look of all, with long arms (1.25) over short legs (0.85), so it
    /// stays recognisable even before its colours do.
    /// </summary>
    public static readonly FighterLook Monster = new()
    {
        Name = "Monster", Height = 2.25f, Bulk = 1.75f, ShoulderWidth = 1.3f, HeadSize = 0.8f, ArmLength = 1.25f, LegLength = 0.85f,
        Skin = C(0x4C8C2B), Shirt = C(0x3E7424), Trousers = C(0x5A3E22), Shoes = C(0x3E7424), Hair = C(0x2E4A1A),
        HairStyle = HairStyle.Bald, Headgear = Headgear.Horns, BareArms = true, Accent = C(0xE8E0C8),
    };

    /// <summary>
    /// The opposite extreme: the shortest and thinnest body under the largest head (1.75). Shoes
    /// and hair repeat the skin colour so that they don't stand out from it.
    /// </summary>
    public static readonly FighterLook Alien = new()
    {
        Name = "Alien", Height = 1.65f, Bulk = 0.62f, HeadSize = 1.75f, ArmLength = 1.2f, ShoulderWidth = 0.8f,
        Skin = C(0x8FD3C1), Shirt = C(0xB8BEC8), Trousers = C(0xB8BEC8), Shoes = C(0x8FD3C1), Hair = C(0x8FD3C1),
        HairStyle = HairStyle.Bald, Headgear = Headgear.Antennae, BigEyes = true, Accent = C(0x6A2C91),
    };

    /// <summary>
    /// The only look with a cape. Cape, belt and mask all take the accent, which equals the shoe
    /// colour.
    /// </summary>
    public static readonly FighterLook SuperHero = new()
    {
        Name = "SuperHero", Height = 1.9f, Bulk = 1.15f, ShoulderWidth = 1.25f,
        Skin = C(0xE8B890), Shirt = C(0x1F4FD1), Trousers = C(0x1F4FD1), Shoes = C(0xC81E1E), Hair = C(0x111111),
        HairStyle = HairStyle.Short, Headgear = Headgear.Mask, Cape = true, Belt = true, Accent = C(0xC81E1E),
    };

    /// <summary>
    /// Shares the bandana and bare feet with Kenji, so the white headgear colour, bare arms and
    /// heavier build keep the two apart.
    /// </summary>
    public static readonly FighterLook Fighter = new()
    {
        Name = "Fighter", Height = 1.78f, Bulk = 1.25f, ShoulderWidth = 1.15f,
        Skin = C(0xC9905F), Shirt = C(0x9B1B1B), Trousers = C(0x181818), Shoes = C(0xC9905F), Hair = C(0x101010),
        HairStyle = HairStyle.Short, Headgear = Headgear.Bandana, HeadgearColor = C(0xF0F0F0), BareArms = true, Gloves = true, Belt = true, Accent = C(0x181818),
    };

    /// <summary>
    /// Close to average and without headgear, cape, belt or gloves, which leaves him the plainest
    /// of the enemies.
    /// </summary>
    public static readonly FighterLook Man = new()
    {
        Name = "Man", Height = 1.76f, Bulk = 1.05f,
        Skin = C(0xE0AC86), Shirt = C(0x3E8E4E), Trousers = C(0xB59A6A), Shoes = C(0x5A3A22), Hair = C(0x6B4423),
        HairStyle = HairStyle.Short, Accent = C(0x5A3A22),
    };

    /// <summary>
    /// The build is close to Vera's (bulk 0.82 against 0.85), so the skirt and long hair tell them
    /// apart.
    /// </summary>
    public static readonly FighterLook Woman = new()
    {
        Name = "Woman", Height = 1.66f, Bulk = 0.82f, ShoulderWidth = 0.82f, HipWidth = 1.18f, HeadSize = 1.02f, LegLength = 1.05f,
        Skin = C(0xF2C9A9), Shirt = C(0xE85A9A), Trousers = C(0x2B2B6B), Shoes = C(0xE85A9A), Hair = C(0xE6C25A),
        HairStyle = HairStyle.Long, Skirt = true, Accent = C(0xE6C25A),
    };

    /// <summary>
    /// Both lists must stay below the looks they name: static fields are initialised from top to
    /// bottom, so a list placed higher would be filled with nulls. Reordering this one would pair
    /// fighters with the wrong names and prices, since the catalog checks only the count.
    /// </summary>
    public static readonly IReadOnlyList<FighterLook> Players = [Rico, Duke, Kenji, Vera, Tank, Nova, Jax];

    /// <summary>In the order of the enemy kinds: enemies, gangsters, monsters, aliens, super-heroes, fighters, men, women.</summary>
    public static readonly IReadOnlyList<FighterLook> Enemies = [Enemy, Gangster, Monster, Alien, SuperHero, Fighter, Man, Woman];

    /// <summary>
    /// Players come first, so enemy kind k sits at position 7 + k: the gangster, kind 1, is at 8.
    /// The sequence is evaluated anew each time it is enumerated.
    /// </summary>
    public static IEnumerable<FighterLook> All => Players.Concat(Enemies);
}
