using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>One active UI object as laid out this frame, in drawing order (back to front).</summary>
public struct UiNode
{
    public SceneObject Object;
    public Canvas Canvas;

    /// <summary>Window-pixel rect used for hit testing and drawing.</summary>
    public ScreenRect Rect;

    /// <summary>Window pixels per reference pixel, the canvas scale times every transform scale above.</summary>
    public Vector2 Scale;

    /// <summary>Node index of the panel (top-level container under the canvas, else the canvas) this node is on.</summary>
    public int Panel;

    public int Depth;

    /// <summary>The control on this object, or the nearest one above it that this object is part of.</summary>
    public UiControl? Control;

    /// <summary>The control is on this very object.</summary>
    public bool OwnControl;

    /// <summary>Enabled image and text on the object, if any.</summary>
    public Image? Image;
    public Text? Text;

    /// <summary>Inside a control that is not interactable: drawn dimmed.</summary>
    public bool Dimmed;

    /// <summary>Inside a button drawn pressed: pushed down slightly and darkened.</summary>
    public bool Pressed;

    public readonly bool CatchesPointer =>
        OwnControl || Image is { RaycastTarget: true } || Text is { RaycastTarget: true };
}
