using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Showroom;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Sounds;
using Curbside.Platform;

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
        var camera = Backdrop(world);
        var canvas = UiKit.Canvas(world, "Main Menu");
        var click = HudBuilder.Sound(canvas, "Click", GameSounds.ButtonClick);
        var menu = canvas.AddComponent<Menu>(m => m.ButtonClickSound = click);

        var page = FrontPageBuilder.Build(canvas, menu);
        var modes = ModeScreensBuilder.ModeScreen(canvas, menu);
        CarouselBuilder.Build(world, canvas, menu, camera, modes);
        ModeScreensBuilder.LevelScreen(canvas, menu, modes.GetComponent<Progression.MissionSelection>()!);
        MainMenuOverlays.Build(canvas, menu, page);
    }

    private static Transform Backdrop(World world)
    {
        RenderSettings.Of(world).Skybox = Looks.Skies()[2];
        var sun = world.Create("Sun");
        sun.Transform.Rotation = Rotations.Euler(40f, 30f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1.1f);
        ShowroomPlaza.Build(world);
        var camera = world.Create("Main Camera", new Vector3(0, 2.2f, -9f));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => { c.FieldOfView = 50f; c.Far = 300f; });
        camera.Transform.LookAt(new Vector3(0, 1.4f, 0));
        return camera.Transform;
    }
}
