using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// A pressable button: press on pointer down, click on release over it, or its shortcut, or Enter while
/// focused. Handlers are bound by name on <see cref="OnClick"/>.
/// </summary>
public sealed class Button : UiControl
{
    // A shortcut or Enter has no release to wait for; show the pressed look this long.
    private const double FlashSeconds = 0.12;
    private double _flashUntil = double.MinValue;

    public UiEvent OnClick = new();
    public Shortcut? Shortcut;

    /// <summary>The image whose sprite is swapped; the image on this object when left unset.</summary>
    public Image? TargetImage;
    public Sprite? NormalSprite;
    public Sprite? PressedSprite;
    public Sprite? DisabledSprite;

    /// <summary>Draws a lock over the button while it is not interactable (locked levels, fighters).</summary>
    public bool LockMarker;

    /// <summary>The chosen option of a row of options: drawn with <see cref="SelectedSprite"/>, never dimmed.</summary>
    public bool Selected;
    public Sprite? SelectedSprite;

    /// <summary>The Back or close button of its screen: Cancel (Escape, the pad's B) presses it while it is in front.</summary>
    public bool Cancels;

    /// <summary>
    /// Takes the arrow keys' focus although it has a shortcut: a screen's buttons. Without it a button with a
    /// shortcut stays out of the focus (the fight's buttons, whose keys steer the fighter).
    /// </summary>
    public bool FocusWithShortcut;

    public override bool Focusable => true;

    /// <summary>Pressed by the pointer, or just pressed by a shortcut or Enter.</summary>
    public bool ShowsPressed => (IsPointerDown && IsHovered) ||
                                (SceneObject.World is { } w && w.Time.RealTimeSinceStartup < _flashUntil);

    public Image? Graphic => TargetImage ?? GetComponent<Image>();

    /// <summary>Swaps the picture: becomes the normal sprite and is shown on the button's image at once.</summary>
    public void SetSprite(Sprite? sprite)
    {
        NormalSprite = sprite;
        if (Graphic is { } image) image.Sprite = sprite;
    }

    /// <summary>The sprite to draw now: the disabled or pressed one when set, else the image's own.</summary>
    public Sprite? CurrentSprite(Image image)
    {
        if (Selected && SelectedSprite is not null) return SelectedSprite;
        if (!Interactable && DisabledSprite is not null) return DisabledSprite;
        if (ShowsPressed && PressedSprite is not null) return PressedSprite;
        return image.Sprite;
    }

    /// <summary>Runs the handlers as a click would, regardless of state; for code that means to press it.</summary>
    public void Click() => OnClick.Invoke();

    internal void Flash()
    {
        if (SceneObject.World is { } w) _flashUntil = w.Time.RealTimeSinceStartup + FlashSeconds;
    }

    protected internal override void Submit()
    {
        Flash();
        Click();
    }

    protected internal override void PointerUp(bool over)
    {
        if (over && IsLive) Click();
    }

    protected internal override void AfterClone(Component source, IReadOnlyDictionary<object, object> map)
    {
        OnClick = ((Button)source).OnClick.Remapped(map);
    }
}
