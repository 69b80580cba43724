using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>The confirmation dialog, and the wiring that puts a button's action behind it.</summary>
public static class ConfirmDialogBuilder
{
    /// <summary>The dialog, hidden, as the canvas's front-most child: build it after every panel it may cover.</summary>
    public static ConfirmDialog Build(SceneObject canvas)
    {
        // Darker than an overlay's dim and as large as an overlay's card, so the offer it answers stays behind it.
        var layer = UiKit.Layer(canvas, "ConfirmDialog", Color.FromHex(0x000000, 0.72f));
        var card = UiKit.Panel(layer, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(760, 440), MenuStyle.CardFill);
        var dialog = layer.AddComponent<ConfirmDialog>();
        dialog.titleText = UiKit.Label(card, "Title", "", MenuStyle.TitleSize, UiAnchor.Top, new Vector2(0, -24), new Vector2(640, 52), UiKit.Accent);
        dialog.messageText = MenuStyle.Body(card, "Message", "", UiAnchor.Center, new Vector2(0, 20), new Vector2(660, 150));
        MenuStyle.Button(card, "No", UiAnchor.Bottom, new Vector2(-150, 30), new Vector2(260, 72), UiKit.Cool, dialog, nameof(ConfirmDialog.OnClickNo), "Cancel", SpriteIcon.Close, main: true, cancels: true);
        var yes = MenuStyle.Button(card, "Yes", UiAnchor.Bottom, new Vector2(150, 30), new Vector2(260, 72), UiKit.Good, dialog, nameof(ConfirmDialog.OnClickYes), "Yes", SpriteIcon.Check);
        dialog.confirmCaption = yes.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!;
        layer.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Makes <paramref name="button"/> ask first: it opens the dialog with these words, and the handlers it had
    /// run only on yes. Returns the confirmation, to bind further handlers to.
    /// </summary>
    public static Confirmation Guard(Button button, ConfirmDialog dialog, string title, string message, string confirmCaption)
    {
        var confirmation = button.SceneObject.AddComponent<Confirmation>(c =>
        {
            c.dialog = dialog;
            c.title = title;
            c.message = message;
            c.confirmCaption = confirmCaption;
        });
        button.OnClick.MoveTo(confirmation.OnConfirmed);
        button.OnClick.AddHandler(confirmation, nameof(Confirmation.Ask));
        return confirmation;
    }

    /// <summary>The words of every unlock offer: what it opens, and that it skips what playing would earn.</summary>
    public static Confirmation GuardUnlock(Button button, ConfirmDialog dialog, string unlocks) =>
        Guard(button, dialog, "Unlock " + unlocks + "?",
            "This opens " + unlocks + " at once. It skips the progression: what you would earn by playing is handed over now.",
            "Unlock");
}
