using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>One fighter of the store, element i being fighter i of the level's spawner.</summary>
public struct _StoreElementProperties
{
    public string _Name;
    public float _Price;

    /// <summary>The attribute picture shown while the element is shown.</summary>
    public Sprite? Props;

    /// <summary>The fighter's display, active only while the element is shown.</summary>
    public SceneObject? _Element;

    /// <summary>The element's property panel, active only while the element is shown.</summary>
    public SceneObject? Properties;
}
