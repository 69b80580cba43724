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

    /// <summary>As <see cref="Install(World)"/>, with how the player asked to start; the game finds it as a world service.</summary>
    public static void Install(World world, GameLaunchOptions options)
    {
        if (options.Level is { } level && !GameLaunchOptions.IsValidLevel(level))
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"Level {level} does not exist; levels run from {GameLaunchOptions.FirstLevel} to {GameLaunchOptions.LastLevel}.");
        }
        world.AddService(options);
        Install(world);
    }
}
