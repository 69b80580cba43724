/*
 * Holds scene names as constants so that callers share one spelling; each must match the name its
 * scene is loaded under.
 */
namespace Curbside.Game.State;

/// <summary>The scenes the game loads by name.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string MenuScene = "MenuScene";
    public const string LoadingScene = "LoadingScene";
    public const string MainMenu = "MainMenu";
    public const string Gameplay = "Gameplay";
    public const string Showroom = "Showroom";
}
