using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Loading;

/// <summary>The scene "LoadingScene": a bar that fills in 2 seconds, then the main menu once it has loaded.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(World world)
    {
        var canvas = MenuStyle.Canvas(world, "Loading");
        UiKit.Layer(canvas, "Backdrop", Color.FromHex(0x151826, 0.9f));
        MenuStyle.Title(canvas, new Vector2(0, -120), 64f);
        UiKit.Label(canvas, "Caption", "LOADING", 40, UiAnchor.Center, new Vector2(0, 90), new Vector2(600, 56), UiKit.Paper);
        var loading = canvas.AddComponent<LoadingScene>();
        (loading.loadingBar, loading.percentage) = MenuStyle.LoadingBar(canvas, new Vector2(0, -40));
    }
}
