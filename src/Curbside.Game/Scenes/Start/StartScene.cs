/*
 * Builds the opening screen in one pass: a sky and camera first, then a canvas with a tinted
 * backdrop, title, tagline and loading bar, and last the privacy card on its own layer. Nothing
 * here runs over time; Build only creates the objects and hands the bar, its text and the notice
 * layer to one startLoading component. The two buttons call back into that same component by
 * method name.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.MathUtil;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Start;

/// <summary>The first scene: the title, a loading bar and the privacy notice that comes up at 3 seconds.</summary>
public static class StartScene
{
    public const string Name = "Start";

    public const string PrivacyNotice =
        "Curbside Brawl keeps your progress and settings on this computer only. It collects nothing about you and sends nothing anywhere.";

    public static void Build(World world)
    {
        // Only the sky behind the title: the first frame must come up at once.
        RenderSettings.Of(world).Skybox = Looks.Skies()[2];
        var camera = world.Create("Main Camera", new Vector3(0, 2f, 0));
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        camera.Transform.Rotation = Rotations.Euler(-12f, 0f, 0f);

        var canvas = MenuStyle.Canvas(world, "Start");
        // The notice's buttons click like every other screen's.
        UiSounds.Add(canvas);
        UiKit.Layer(canvas, "Backdrop", Color.FromHex(0x151826, 0.55f));
        // Added before the notice because both buttons below take this component as the target of
        // their handlers.
        var start = canvas.AddComponent<startLoading>();
        MenuStyle.Title(canvas, new Vector2(0, -120));
        MenuStyle.Tagline(canvas, Menu.MainPanelBuilder.Tagline, new Vector2(0, -236), 28f);
        (start.loadingBar, start.loadingText) = MenuStyle.LoadingBar(canvas, new Vector2(0, -190));

        // Created after the title and the bar so that it draws over them; a layer added later to
        // this canvas would cover the notice.
        var notice = UiKit.Layer(canvas, "PrivecyP", UiKit.Dim);
        var card = MenuStyle.Card(notice, "Card", new Vector2(760, 380), "YOUR PRIVACY", new Vector2(0, 30));
        MenuStyle.Body(card, "Text", PrivacyNotice, UiAnchor.Center, new Vector2(0, 30), new Vector2(680, 150));
        MenuStyle.Button(card, "Policy", UiAnchor.Bottom, new Vector2(-170, 32), new Vector2(300, 72), UiKit.Cool, start, nameof(startLoading.OnClickPrivacyPolicy), "Privacy policy");
        MenuStyle.Button(card, "OK", UiAnchor.Bottom, new Vector2(170, 32), new Vector2(300, 72), UiKit.Good, start, nameof(startLoading.OnClickOK), "OK", SpriteIcon.Check, main: true);
        start.PrivecyP = notice;
    }
}
