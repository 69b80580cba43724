/*
 * Measures one World.Step on a HUD that stays busy without further input. Setup adds the UI and
 * tween services, loads the scene that Build describes, then presses the pointer over the stick
 * and leaves it down, so HudFrame times the same held state again and again. The attack buttons
 * report to a Sink on the canvas, but no key is set here, so their shortcuts are never triggered.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;
using Curbside.Platform.Tweens;
using Curbside.Platform.UI;

namespace Curbside.Bench;

/// <summary>
/// A level HUD's UI work per frame: layout, hit testing under a held stick, shortcuts, focus and a
/// pulsing tween. Target: a small fraction of the 1 ms logic budget and 0 bytes per steady frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var input = new ScriptedInput();
        _world = new World(new WorldOptions { Input = input, ContentRoot = Path.GetTempPath() });
        _world.AddService(new UiSystem());
        _world.AddService(new TweenSystem());
        _world.Scenes.Register("Hud", Build);
        _world.LoadFirstScene();
        // This point must stay inside the stick that Build places. On a view 720 high with y
        // counted down, a 220 square set 50 from the left and 40 from the bottom spans x 50 to 270
        // and y 460 to 680, so the press lands 10 above its centre.
        input.PointerPosition = new Vector2(160, 560);
        input.SetPointer(PointerButton.Left, true);
        for (var i = 0; i < 10; i++) _world.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void HudFrame() => _world.Step(1.0 / 60.0);

    private static void Build(World w)
    {
        var canvas = w.Create("HUD");
        canvas.AddComponent<Canvas>();
        var handlers = canvas.AddComponent<Sink>();
        var gameplay = canvas.CreateChild("gameplayUI");
        gameplay.AddComponent<UiRect>().Stretch();
        for (var i = 0; i < 6; i++)
        {
            var bar = gameplay.CreateChild($"Bar {i}");
            bar.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(20, -20 - i * 40), new Vector2(300, 30));
            bar.AddComponent<Image>();
            var fill = bar.CreateChild("Fill");
            fill.AddComponent<UiRect>().Stretch(3);
            fill.AddComponent<Image>(img => { img.FillMethod = FillMethod.Horizontal; img.FillAmount = 0.5f; });
            bar.CreateChild("Label").AddComponent<UiRect>().Stretch();
        }
        var title = gameplay.CreateChild("Counter");
        title.AddComponent<UiRect>().Place(UiAnchor.Top, new Vector2(0, -20), new Vector2(300, 50));
        title.AddComponent<Text>(t => t.Value = "Enemies: 0/8");
        // Endless loops keep the tween alive while frames are measured; a single half-second pass
        // would be over after about 30 steps, 10 of them spent in Setup.
        title.Transform.TweenScale(1.1f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        var controls = canvas.CreateChild("touchControlsUI");
        controls.AddComponent<UiRect>().Stretch();
        var stick = controls.CreateChild("Stick");
        stick.AddComponent<UiRect>().Place(UiAnchor.BottomLeft, new Vector2(50, 40), new Vector2(220, 220));
        stick.AddComponent<Image>();
        // The knob is made before the TouchStick, whose setup lambda needs its rect.
        var knob = stick.CreateChild("Knob").AddComponent<UiRect>().Place(UiAnchor.Center, Vector2.Zero, new Vector2(90, 90));
        stick.AddComponent<TouchStick>(t => t.Knob = knob);
        var keys = new[] { Key.J, Key.K, Key.L, Key.Space };
        for (var i = 0; i < 4; i++)
        {
            var b = controls.CreateChild($"Attack {i}");
            b.AddComponent<UiRect>().Place(UiAnchor.BottomRight, new Vector2(-40 - i * 140, 40), new Vector2(120, 120));
            b.AddComponent<Image>();
            b.CreateChild("Icon").AddComponent<UiRect>().Stretch(20);
            b.AddComponent<Button>(x => x.Shortcut = new Shortcut(keys[i])).OnClick.AddHandler(handlers, nameof(Sink.Hit));
        }
        // Same anchor, offset and size as Attack 2, the button on Key.L: -40 - 2 * 140 = -320.
        // Change the button spacing and this offset has to follow, since the cover is a sibling of
        // the button and not its child.
        var cover = controls.CreateChild("Cover");
        cover.AddComponent<UiRect>().Place(UiAnchor.BottomRight, new Vector2(-320, 40), new Vector2(120, 120));
        cover.AddComponent<Image>(img => { img.FillMethod = FillMethod.Radial360; img.FillAmount = 0.4f; });
    }

    public sealed class Sink : Component
    {
        public int Hits;
        public void Hit() => Hits++;
    }
}
