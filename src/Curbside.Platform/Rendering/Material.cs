namespace Curbside.Platform.Rendering;

/// <summary>Patterns the backend can paint on a material; all are generated, none are loaded.</summary>
public enum TexturePattern
{
    None,
    Checker,
    Stripes,
    Bricks,
    Asphalt,
    Noise,
    Windows,
    RoadMarkings,
}

/// <summary>How a surface looks: a colour, an optional generated pattern and how shiny it is.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public TexturePattern Pattern { get; set; }

    /// <summary>The second colour of the pattern.</summary>
    public Color PatternColor { get; set; } = Color.Black;

    /// <summary>Pattern repeats across one unit of the surface.</summary>
    public float PatternScale { get; set; } = 1f;

    /// <summary>0 matte … 1 mirror-like; roads use it for the wet reflection.</summary>
    public float Gloss { get; set; }

    /// <summary>Lit by nothing: signs, effects, the sky.</summary>
    public bool Unlit { get; set; }

    public Material Copy() => (Material)MemberwiseClone();
    public override string ToString() => Name;
}
