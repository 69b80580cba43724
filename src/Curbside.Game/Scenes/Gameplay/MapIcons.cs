using Curbside.Platform.Maps;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>What a level shows on the minimap, each kind of thing in its own colour.</summary>
internal static class MapIcons
{
    public static readonly Color Player = Color.FromHex(0x2EC4FF);
    public static readonly Color Enemy = Color.FromHex(0xFF3B30);
    public static readonly Color Car = Color.FromHex(0xFFD60A);
    public static readonly Color Finish = Color.FromHex(0x34C759);

    /// <summary>Puts <paramref name="obj"/> on the map in <paramref name="colour"/>, as a dot unless told it is the followed player.</summary>
    public static MinimapIcon Add(SceneObject obj, Color colour, MinimapIconKind kind = MinimapIconKind.Other) => obj.AddComponent<MinimapIcon>(i =>
    {
        i.Kind = kind;
        i.Colour = colour;
    });
}
