using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Maps;

/// <summary>Puts its scene object on the minimap while the object is active.</summary>
public sealed class MinimapIcon : Component
{
    private Minimap? _map;

    public MinimapIconKind Kind { get; set; } = MinimapIconKind.Other;

    /// <summary>Overrides the minimap's colour for the kind: how a game tells its kinds of things apart.</summary>
    public Color? Colour { get; set; }

    protected internal override void OnEnable()
    {
        _map = Minimap.Of(World);
        _map.Track(this);
    }

    protected internal override void OnDisable() => _map?.Untrack(this);
}
