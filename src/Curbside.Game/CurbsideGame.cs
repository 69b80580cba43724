using Curbside.Game.Level;
using Curbside.Game.Scenes;
using Curbside.Platform;

namespace Curbside.Game;

/// <summary>Puts the game into a world: its scenes, its content readers and its shared state.</summary>
public static class CurbsideGame
{
    public static void Install(World world)
    {
        State.GameData.Use(world.Prefs);
        world.Content.RegisterLoader<LevelDetails>(".json", LevelDetailsReader.Read);
        world.Scenes.Register("Showroom", ShowroomScene.Build);
    }
}
