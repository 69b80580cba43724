using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// A picture on a UI object: a sprite (or a plain rect of <see cref="Color"/>), tinted, optionally
/// filled part-way. Disabling the component hides it and stops it catching the pointer.
/// </summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Color Color = Color.White;
    public Sprite? Sprite;
    public FillMethod FillMethod;

    /// <summary>See <see cref="FillGeometry"/> for what each origin means per method.</summary>
    public int FillOrigin;
    public bool FillClockwise = true;

    /// <summary>Catches the pointer: in front of a button it swallows the button's clicks and shortcut.</summary>
    public bool RaycastTarget = true;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
