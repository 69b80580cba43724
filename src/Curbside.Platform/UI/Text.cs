using System.Numerics;

namespace Curbside.Platform.UI;

/// <summary>A text label laid out inside its rect.</summary>
public sealed class Text : Component
{
    public string Value = "";

    /// <summary>Glyph height in reference pixels; the canvas scale applies.</summary>
    public float FontSize = 32f;
    public Color Color = Color.White;
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to stay inside the rect's width.</summary>
    public bool Wrap;

    public Color? Outline;
    public float OutlineWidth = 2f;
    public Color? Shadow;
    public Vector2 ShadowOffset = new(2, -3);

    /// <summary>Labels let clicks through to what is under them unless asked.</summary>
    public bool RaycastTarget;

    /// <summary>The label of the host's usual text API.</summary>
    public string text
    {
        get => Value;
        set => Value = value ?? "";
    }
}
