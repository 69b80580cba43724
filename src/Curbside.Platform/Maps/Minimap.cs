using System.Numerics;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Platform.Maps;

/// <summary>
/// The minimap overlay's model: one icon per tracked object, projected from the world's ground plane into a
/// square in a corner of the HUD canvas, centred on a followed object, north (+Z) up.
/// </summary>
public sealed class Minimap : IWorldSystem
{
    private readonly List<MinimapIcon> _icons = new();
    private readonly Color[] _palette = new Color[Enum.GetValues<MinimapIconKind>().Length];
    private MinimapBlip[] _blips = new MinimapBlip[32];

    public Minimap()
    {
        SetColour(MinimapIconKind.Player, Color.FromHex(0x2EC4FF));
        SetColour(MinimapIconKind.Other, Color.FromHex(0xD0D0D0));
    }

    /// <summary>The world's Minimap.</summary>
    public static Minimap Of(World world) => world.RequireService<Minimap>();

    public int Order => SystemOrder.Minimap;

    /// <summary>The HUD canvas the map's pixels refer to.</summary>
    public Vector2 CanvasSize { get; set; } = new(1280, 720);

    /// <summary>Side of the square map in canvas pixels.</summary>
    public float SizePixels { get; set; } = 200f;

    /// <summary>Gap between the map and the canvas's top and right edges.</summary>
    public float Margin { get; set; } = 16f;

    /// <summary>World metres from the map's centre to its edge.</summary>
    public float Range { get; set; } = 40f;

    /// <summary>Radius of an icon in canvas pixels.</summary>
    public float IconRadius { get; set; } = 5f;

    /// <summary>The object the map is centred on; without one, the first player icon, else the world origin.</summary>
    public SceneObject? Target { get; set; }

    public IReadOnlyList<MinimapIcon> Icons => _icons;

    /// <summary>Set while the game wants a clean picture (a photo); cleared with the scene.</summary>
    public bool Hidden { get; set; }

    /// <summary>Drawn only while something is on it: a scene without icons, such as the menu after a level, has no map.</summary>
    public bool Shown => !Hidden && _icons.Count > 0;

    /// <summary>Top-left corner of the map on the canvas.</summary>
    public Vector2 Origin => new(CanvasSize.X - Margin - SizePixels, Margin);

    public Vector2 Centre => Origin + new Vector2(SizePixels * 0.5f);

    /// <summary>Canvas pixels per world metre.</summary>
    public float Scale => SizePixels * 0.5f / Range;

    public Color ColourOf(MinimapIconKind kind) => _palette[(int)kind];

    public void SetColour(MinimapIconKind kind, Color colour) => _palette[(int)kind] = colour;

    public Color ColourOf(MinimapIcon icon) => icon.Colour ?? ColourOf(icon.Kind);

    public bool HasIcon(SceneObject obj) => IndexOf(obj) >= 0;

    /// <summary>Takes the object off the map for good (an enemy that died); false if it had no icon.</summary>
    public bool RemoveIcon(SceneObject obj)
    {
        var index = IndexOf(obj);
        var icon = index >= 0 ? _icons[index] : obj.GetComponent<MinimapIcon>();
        if (icon is null) return false;
        if (index >= 0) _icons.RemoveAt(index);
        obj.World?.Destroy(icon);
        return true;
    }

    /// <summary>Where the map is centred, in world space.</summary>
    public Vector3 FocusPoint()
    {
        if (Target is { IsDestroyed: false } target) return target.Transform.Position;
        foreach (var icon in _icons)
        {
            if (icon.Kind == MinimapIconKind.Player) return icon.Transform.Position;
        }
        return Vector3.Zero;
    }

    /// <summary>Canvas position of a world point on the map (outside the square when out of range).</summary>
    public Vector2 WorldToMap(Vector3 world) => WorldToMap(world, FocusPoint());

    public Vector2 WorldToMap(Vector3 world, Vector3 focus)
    {
        var s = Scale;
        // North up: +Z goes up the screen, +X to the right.
        return Centre + new Vector2((world.X - focus.X) * s, -(world.Z - focus.Z) * s);
    }

    public bool IsOnMap(Vector2 canvasPoint)
    {
        var o = Origin;
        return canvasPoint.X >= o.X && canvasPoint.X <= o.X + SizePixels && canvasPoint.Y >= o.Y && canvasPoint.Y <= o.Y + SizePixels;
    }

    /// <summary>
    /// The icons inside the map's square, in canvas pixels, for the backend to draw this frame. The span is
    /// reused by the next call.
    /// </summary>
    public ReadOnlySpan<MinimapBlip> Blips()
    {
        var focus = FocusPoint();
        var count = 0;
        foreach (var icon in _icons)
        {
            var t = icon.Transform;
            var p = WorldToMap(t.Position, focus);
            if (!IsOnMap(p)) continue;
            var f = t.Forward;
            var heading = MathF.Atan2(f.X, f.Z) * Rotations.Rad2Deg;
            if (count == _blips.Length) Array.Resize(ref _blips, count * 2);
            _blips[count++] = new MinimapBlip(p, ColourOf(icon), icon.Kind, heading, icon.SceneObject);
        }
        return _blips.AsSpan(0, count);
    }

    public void SceneUnloading(World world)
    {
        _icons.Clear();
        Target = null;
        Hidden = false;
    }

    internal void Track(MinimapIcon icon)
    {
        if (!_icons.Contains(icon)) _icons.Add(icon);
    }

    internal void Untrack(MinimapIcon icon) => _icons.Remove(icon);

    private int IndexOf(SceneObject obj)
    {
        for (var i = 0; i < _icons.Count; i++)
        {
            if (_icons[i].SceneObject == obj) return i;
        }
        return -1;
    }
}
