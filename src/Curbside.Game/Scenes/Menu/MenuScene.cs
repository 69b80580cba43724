using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform;

namespace Curbside.Game.Scenes.Menu;

/// <summary>
/// The way into a level until the full menus arrive: the title, the fighter, and a grid of the levels
/// opened so far. Says plainly that it is the short version.
/// </summary>
public static class MenuScene
{
    public static void Build(World world)
    {
        RenderSettings.Of(world).Skybox = Looks.Skies()[2];
        var camera = world.Create("Main Camera", new Vector3(0, 3f, -8f));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 50f);
        camera.Transform.LookAt(new Vector3(0, 1.5f, 10f));

        var canvas = UiKit.Canvas(world, "Menu");
        var menu = canvas.AddComponent<QuickLevelMenu>();
        UiKit.Label(canvas, "Title", "CURBSIDE BRAWL", 84, UiAnchor.Top, new Vector2(0, -40), new Vector2(1000, 110), UiKit.Accent);
        UiKit.Label(canvas, "Note", "Quick menu: pick an open level. The full menus, store and settings are on their way.", 24,
            UiAnchor.Top, new Vector2(0, -150), new Vector2(1100, 40), UiKit.Paper);
        menu.fighterLabel = UiKit.Label(canvas, "Fighter", "", 30, UiAnchor.Top, new Vector2(0, -200), new Vector2(600, 44), UiKit.Paper);
        UiKit.Button(canvas, "PrevFighter", UiAnchor.Top, new Vector2(-340, -200), new Vector2(64, 56), UiKit.Cool, menu, nameof(QuickLevelMenu.PreviousFighter), SpriteIcon.ArrowLeft,
            shortcut: new Shortcut(Key.Q, GamepadButton.LeftBumper));
        UiKit.Button(canvas, "NextFighter", UiAnchor.Top, new Vector2(340, -200), new Vector2(64, 56), UiKit.Cool, menu, nameof(QuickLevelMenu.NextFighter), SpriteIcon.ArrowRight,
            shortcut: new Shortcut(Key.E, GamepadButton.RightBumper));

        var grid = UiKit.Node(canvas, "Levels", UiAnchor.Center, new Vector2(0, -125), new Vector2(1100, 400));
        for (var level = 1; level <= 40; level++)
        {
            var row = (level - 1) / 10;
            var col = (level - 1) % 10;
            var button = UiKit.Button(grid, $"Level {level}", UiAnchor.TopLeft, new Vector2(15 + col * 108, -8 - row * 98), new Vector2(92, 84),
                row switch { 0 => UiKit.Good, 1 => UiKit.Cool, 2 => Color.FromHex(0x8B3DFF), _ => UiKit.Hot }, menu, null, caption: level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            button.OnClick.AddHandler(menu, nameof(QuickLevelMenu.Play), level);
            menu.levelButtons.Add(button);
        }
        UiKit.Button(canvas, "Quit", UiAnchor.TopRight, new Vector2(-24, -24), new Vector2(150, 60), UiKit.Hot, menu, nameof(QuickLevelMenu.Quit), SpriteIcon.Close, "Quit");
    }
}
