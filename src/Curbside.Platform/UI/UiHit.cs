using Curbside.Platform.Scene;

namespace Curbside.Platform.UI;

/// <summary>What the pointer hits: the front-most object that catches it and the control it belongs to.</summary>
public readonly record struct UiHit(SceneObject? Object, UiControl? Control)
{
    public static readonly UiHit None = new(null, null);

    /// <summary>Something caught the pointer but it is no pressable control: the click is swallowed.</summary>
    public bool Blocked => Object is not null && Control is not { IsLive: true };
}
