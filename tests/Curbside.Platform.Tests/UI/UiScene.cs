using System.Numerics;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Platform.Tests.UI;

/// <summary>A headless world with the UI system, one canvas and helpers to build and poke a UI.</summary>
internal sealed class UiScene
{
    public UiScene(Vector2? screen = null)
    {
        Ui = new UiSystem { ScreenSize = screen ?? new Vector2(1280, 720) };
        T = new TestWorld(w =>
        {
            w.AddService(Ui);
            CanvasObject = w.Create("Canvas");
            Canvas = CanvasObject.AddComponent<Canvas>();
            HandlerObject = w.Create("Handlers");
            Handlers = HandlerObject.AddComponent<Handlers>();
        });
        T.Frames(1);
    }

    public TestWorld T { get; }
    public UiSystem Ui { get; }
    public World World => T.World;
    public SceneObject CanvasObject { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public SceneObject HandlerObject { get; private set; } = null!;
    public Handlers Handlers { get; private set; } = null!;
    public List<string> Calls => Handlers.Calls;

    /// <summary>A UI object centred at <paramref name="center"/> in reference pixels from the top left of a 1280×720 canvas.</summary>
    public SceneObject Box(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var obj = (parent ?? CanvasObject).CreateChild(name);
        obj.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(center.X, -center.Y), size);
        obj.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return obj;
    }

    public SceneObject Panel(string name, SceneObject? parent = null)
    {
        var obj = (parent ?? CanvasObject).CreateChild(name);
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    public Button Button(string name, Vector2 center, string handler = nameof(Handlers.OnPunchClick), SceneObject? parent = null, Vector2? size = null)
    {
        var obj = Box(name, center, size ?? new Vector2(100, 80), parent);
        obj.AddComponent<Image>();
        var b = obj.AddComponent<Button>();
        b.OnClick.AddHandler(Handlers, handler);
        return b;
    }

    public Image Cover(string name, Vector2 center, Vector2 size, SceneObject? parent = null)
    {
        var img = Box(name, center, size, parent).AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 0.6f);
        return img;
    }

    public void PointerAt(Vector2 p) => T.Input.PointerPosition = p;

    /// <summary>Press at <paramref name="down"/>, release at <paramref name="up"/> (window pixels), a frame each.</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        PointerAt(down);
        T.Input.SetPointer(PointerButton.Left, true);
        T.Frames(1);
        PointerAt(up ?? down);
        T.Input.SetPointer(PointerButton.Left, false);
        T.Frames(1);
    }

    /// <summary>The key goes down for one frame and is up again the next, so taps in a row each count.</summary>
    public void Tap(Key key)
    {
        T.Input.Tap(key);
        T.Frames(2);
    }

    public void Frames(int n = 1) => T.Frames(n);
}
