/*
 * Builds the briefing's object tree under the given canvas and wires it to the HUD. A layer holds
 * a box, and the box holds a background panel and the main text label. The instructions component
 * on the layer receives both of them plus two HUD objects, and is returned so the caller can drive
 * it.
 */
using System.Numerics;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Ui;
using Curbside.Game.Settings;
using Curbside.Platform.Input;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>The briefing box at the foot of the screen that types out a mode's opening lines.</summary>
public static class BriefingBuilder
{
    public static instructions Build(SceneObject canvas, Hudscript hud)
    {
        var layer = UiKit.Layer(canvas, "Briefing", blocksPointer: false);
        // The box holds the background and the text, so hiding the box when the briefing ends hides both.
        var box = UiKit.Node(layer, "Box", UiAnchor.Bottom, new Vector2(0, 40), new Vector2(980, 190));
        var bg = UiKit.Panel(box, "BG", UiAnchor.Center, Vector2.Zero, new Vector2(980, 190), Color.FromHex(0x11141A, 0.9f));
        UiKit.Label(bg, "Title", "MISSION", 24, UiAnchor.TopLeft, new Vector2(28, -16), new Vector2(300, 30), UiKit.Accent, TextAlignment.Left);
        // Parented to the box and not to the background, so this label stays active while the
        // background is off; its empty string keeps it blank until then.
        var text = UiKit.Label(box, "Text", "", 28, UiAnchor.Center, new Vector2(0, -12), new Vector2(920, 130), UiKit.Paper, TextAlignment.Left, wrap: true);
        var skip = UiKit.Label(bg, "Skip", "", 22, UiAnchor.TopRight, new Vector2(-28, -18), new Vector2(360, 28), UiKit.Accent, TextAlignment.Right);
        skip.SceneObject.AddComponent<PromptLabel>(p =>
        {
            p.button = InputBindings.Submit;
            p.text = skip;
            p.after = " — skip";
            p.pointer = "Click";
        });
        // The title and skip labels are children of the background, so this hides them as well.
        bg.SetActive(false);
        var briefing = layer.AddComponent<instructions>(i =>
        {
            i.text = text;
            i.BG = bg;
            i.gamescreen = hud.gameplayUI;
            i.touchControlsUI = hud.touchControlsUI;
        });
        // Added last because it needs the instructions component created just above.
        bg.AddComponent<BriefingBox>(b => b.briefing = briefing);
        return briefing;
    }
}
