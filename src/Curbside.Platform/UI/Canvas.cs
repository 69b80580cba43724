using System.Numerics;
using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>
/// Root of a UI tree. Layout is authored for a 1280×720 reference screen and scaled to the window;
/// canvases with a higher sort order draw in front and get the pointer first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    public int SortOrder;
    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.Fit;

    /// <summary>0 follows the width, 1 the height (only for <see cref="CanvasScaleMode.MatchWidthOrHeight"/>).</summary>
    public float Match = 0.5f;

    /// <summary>Arrow keys, d-pad, Tab and Enter move and press focus here. Off for in-play HUDs whose keys steer the fighter.</summary>
    public bool Navigation = true;

    /// <summary>Show the focus ring all the time, not only after a navigation key: menus a pad or keyboard alone can use.</summary>
    public bool KeepFocusVisible;

    public float ScaleFor(Vector2 screen)
    {
        var wr = screen.X / ReferenceResolution.X;
        var hr = screen.Y / ReferenceResolution.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Fit => MathF.Min(wr, hr),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Exp(float.Lerp(MathF.Log(wr), MathF.Log(hr), Math.Clamp(Match, 0f, 1f))),
            _ => 1f,
        };
    }

    protected internal override void OnEnable() => SceneObject.World?.GetService<UiSystem>()?.Register(this);

    protected internal override void OnDisable() => SceneObject.World?.GetService<UiSystem>()?.Unregister(this);
}
