using Curbside.Game.Scenes.Menu;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;

namespace Curbside.Game.Scenes.MainMenu;

using Menu = Curbside.Game.Frontend.Menu;

/// <summary>
/// The main menu: front page, fighter carousel, mode screen and level grid over the street backdrop. A level
/// picked here goes through the loading scene and comes back to this scene's fight card, one press from the
/// fight; the front page's Menu button and the card lead back to the menu scene.
/// </summary>
public static class MainMenuScene
{
    public static void Build(World world)
    {
        var click = MenuBackdrop.Build(world);
        var camera = world.FindWithTag(Camera.MainCameraTag)!.Transform;
        var canvas = MenuStyle.Canvas(world, "Main Menu");
        var menu = canvas.AddComponent<Menu>(m => m.ButtonClickSound = click);

        var page = FrontPageBuilder.Build(canvas, menu);
        var modes = ModeScreensBuilder.ModeScreen(canvas, menu);
        CarouselBuilder.Build(world, canvas, menu, camera, modes);
        ModeScreensBuilder.LevelScreen(canvas, menu, modes.GetComponent<Progression.MissionSelection>()!);
        MainMenuOverlays.Build(canvas, menu, page);
        MainMenuOffers.Guard(canvas);
    }
}
