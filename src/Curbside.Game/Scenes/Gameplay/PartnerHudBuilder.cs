/*
 * Assembles the second player's HUD under the gameplay UI and attaches the components that drive
 * it to the HUD's own scene object. Widgets are made first, then handed to the components as
 * references, so the components need no lookup by name. The leave button comes last because it
 * needs both the finished PartnerHud as its click target and the pause screen's box as its parent.
 */
using System.Numerics;
using Curbside.Game.Combat;
using Curbside.Game.Level;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Gameplay;

/// <summary>The second player's corner of the HUD, top right under the pause button, in his colour.</summary>
public static class PartnerHudBuilder
{
    /// <summary>
    /// Needs a hud whose gameplayUI and pauseScreen are already set, since both are used as parents
    /// here.
    /// </summary>
    public static PartnerHud Build(Hudscript hud)
    {
        var color = PlayerFighter.ColorOf(PartnerSeat.Slot);
        var panel = UiKit.Node(hud.gameplayUI, "PartnerHud", UiAnchor.TopRight, new Vector2(-40, -120), new Vector2(420, 110));
        var health = UiKit.Bar(panel, "PartnerHealth", UiAnchor.TopRight, new Vector2(-10, -8), new Vector2(360, 26), color, SpriteIcon.Heart);
        var gauge = UiKit.Bar(panel, "PartnerGauge", UiAnchor.TopRight, new Vector2(-10, -44), new Vector2(360, 12), color.WithAlpha(0.8f), SpriteIcon.None);
        var prompt = UiKit.Label(panel, "PartnerKeys", "", 22, UiAnchor.TopRight, new Vector2(-10, -64), new Vector2(420, 32), color, TextAlignment.Right);
        var pickerPanel = UiKit.Panel(hud.gameplayUI, "PartnerPicker", UiAnchor.Top, new Vector2(0, -250), new Vector2(560, 50), UiKit.Ink);
        // The picker panel lies over the play area, so it is taken out of pointer hit testing.
        pickerPanel.GetComponent<Image>()!.RaycastTarget = false;
        var pickerText = UiKit.Label(pickerPanel, "Text", "", 24, UiAnchor.Center, Vector2.Zero, new Vector2(550, 46), color);
        var picker = hud.SceneObject.AddComponent<PartnerPicker>(p => { p.panel = pickerPanel; p.label = pickerText; });
        // JoinWatch holds the picker, which is why the picker component is added first.
        hud.SceneObject.AddComponent<JoinWatch>(j => { j.hud = hud; j.picker = picker; });
        var partnerHud = hud.SceneObject.AddComponent<PartnerHud>(p =>
        {
            p.panel = panel;
            p.healthBar = health;
            p.gaugeBar = gauge;
            p.prompt = prompt;
            p.hud = hud;
        });
        // The pause screen must already have a child named "Box"; if it is renamed, Find's result
        // is dereferenced as null and the build throws.
        var pauseBox = hud.pauseScreen.Transform.Find("Box")!.SceneObject;
        var leave = UiKit.Button(pauseBox, "Leave", UiAnchor.Center, new Vector2(0, -215), new Vector2(300, 52), color, partnerHud,
            nameof(PartnerHud.OnLeavePressed), SpriteIcon.Close, "P2: Leave");
        // Starts hidden, and PartnerHud gets the reference on the next line so that it can reach
        // the button later.
        leave.SceneObject.SetActive(false);
        partnerHud.leaveButton = leave.SceneObject;
        return partnerHud;
    }
}
