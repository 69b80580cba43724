using System.Numerics;

namespace Curbside.Platform.Rendering;

/// <summary>A gradient sky with a sun: what the scene shows behind everything and what lights it softly.</summary>
public sealed class SkyMaterial
{
    public SkyMaterial(string name) => Name = name;

    public string Name { get; set; }
    public Color TopColor { get; set; } = Color.FromHex(0x3E7BD6);
    public Color HorizonColor { get; set; } = Color.FromHex(0xCFE3F2);
    public Color GroundColor { get; set; } = Color.FromHex(0x6F7278);

    /// <summary>Direction towards the sun (normalised when drawn).</summary>
    public Vector3 SunDirection { get; set; } = new(0.45f, 0.55f, 0.7f);
    public Color SunColor { get; set; } = Color.FromHex(0xFFF1D6);

    /// <summary>Angular radius of the sun disc in degrees; 0 hides it.</summary>
    public float SunSize { get; set; } = 1.5f;

    /// <summary>A clear afternoon, the look a scene starts with.</summary>
    public static SkyMaterial Day() => new("Day");

    public SkyMaterial Copy() => (SkyMaterial)MemberwiseClone();
    public override string ToString() => Name;
}
