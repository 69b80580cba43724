using Curbside.Platform.Rendering;

namespace Curbside.Game.Fighters;

/// <summary>
/// How one fighter looks: proportions as multiples of an average brawler, and a palette. Height is in
/// metres; the rest are 1 for average.
/// </summary>
public sealed record FighterLook
{
    public required string Name { get; init; }
    public float Height { get; init; } = 1.8f;

    /// <summary>Width and depth of body and limbs.</summary>
    public float Bulk { get; init; } = 1f;
    public float HeadSize { get; init; } = 1f;
    public float ArmLength { get; init; } = 1f;
    public float LegLength { get; init; } = 1f;
    public float ShoulderWidth { get; init; } = 1f;
    public float HipWidth { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromHex(0xC98F6B);
    public Color Shirt { get; init; } = Color.FromHex(0x3060A0);
    public Color Trousers { get; init; } = Color.FromHex(0x2A2E38);
    public Color Shoes { get; init; } = Color.FromHex(0x1B1B1B);
    public Color Hair { get; init; } = Color.FromHex(0x2B1D12);

    /// <summary>Cape, helmet, belt, gloves and other trims.</summary>
    public Color Accent { get; init; } = Color.FromHex(0xD0A020);

    /// <summary>Colour of a cap, helmet, mask or bandana; the accent when not set.</summary>
    public Color? HeadgearColor { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Short;
    public Headgear Headgear { get; init; }
    public bool Cape { get; init; }
    public bool Belt { get; init; }
    public bool Gloves { get; init; }

    /// <summary>A skirt over the hips instead of trouser tops.</summary>
    public bool Skirt { get; init; }

    /// <summary>Sleeveless: the upper arms show skin.</summary>
    public bool BareArms { get; init; }

    /// <summary>Large dark eyes, as aliens have.</summary>
    public bool BigEyes { get; init; }
}
