/*
 * Builds a hidden panel with a fixed number of row slots and hands its controls to a ReplayBrowser
 * component on the panel's layer, which receives the clicks. Watch and bin buttons pass their slot
 * number to it, and the paging buttons call it without one. Deleting takes two steps: the bin
 * calls OnDelete, and DeleteChosen runs once the shared dialog has been confirmed. The caller gets
 * the component back and has to provide the button that opens the list.
 */
using System.Numerics;
using Curbside.Game.Frontend;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Menu;

/// <summary>The replays list: a solid box on a dark scrim, as the settings screen, with a page of rows, each a watch button and a bin.</summary>
public static class ReplayBrowserBuilder
{
    /// <summary>The colour of the list's title band and of the main panel's button to it.</summary>
    public static readonly Color Colour = Color.FromHex(0x2E8B8B);

    /// <summary>The list, hidden, and the main panel's button that opens it.</summary>
    public static ReplayBrowser Build(SceneObject canvas, ConfirmDialog confirm)
    {
        var layer = UiKit.Layer(canvas, "ReplayBrowser", MenuStyle.Scrim);
        var card = SettingsScreenBuilder.Box(layer, "Replays", Colour);
        var browser = layer.AddComponent<ReplayBrowser>();
        for (var row = 0; row < ReplayBrowser.RowsPerPage; row++)
        {
            // Rows are 76 apart and 64 high, leaving 12 between them: row 0 sits at -96, row 1 at
            // -172.
            var y = -96 - row * 76f;
            // No handler name is given here because OnWatch needs the row number, which the next
            // line binds. That number is the slot on the page, not a position in the whole list.
            var watch = MenuStyle.Button(card, "Watch" + row, UiAnchor.Top, new Vector2(-44, y), new Vector2(880, 64), Color.FromHex(0x2A3140), browser, null, "Replay", SpriteIcon.Play, main: row == 0);
            watch.OnClick.AddHandler(browser, nameof(ReplayBrowser.OnWatch), row);
            browser.rows.Add(watch);
            // Relies on the button having a child called "Caption"; without it the build stops
            // here with a null reference.
            browser.rowTexts.Add(watch.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Text>()!);
            var bin = UiKit.Button(card, "Delete" + row, UiAnchor.Top, new Vector2(450, y), new Vector2(64, 64), UiKit.Hot, browser, null, SpriteIcon.Close, round: true);
            bin.OnClick.AddHandler(browser, nameof(ReplayBrowser.OnDelete), row);
            // The rows, rowTexts and deletes lists are filled once per pass, so one index means
            // the same slot in all three.
            browser.deletes.Add(bin);
        }
        browser.newer = MenuStyle.Button(card, "Newer", UiAnchor.Bottom, new Vector2(-380, 112), new Vector2(200, 56), UiKit.Cool, browser, nameof(ReplayBrowser.OnNewer), "Newer", SpriteIcon.ArrowLeft);
        browser.pageText = UiKit.Label(card, "Page", "", 22, UiAnchor.Bottom, new Vector2(0, 124), new Vector2(520, 32), UiKit.Paper);
        browser.older = MenuStyle.Button(card, "Older", UiAnchor.Bottom, new Vector2(380, 112), new Vector2(200, 56), UiKit.Cool, browser, nameof(ReplayBrowser.OnOlder), "Older", SpriteIcon.ArrowRight);
        browser.message = MenuStyle.Body(card, "Message", "", UiAnchor.Bottom, new Vector2(-130, 20), new Vector2(700, 92), 20f);
        MenuStyle.Button(card, "Done", UiAnchor.BottomRight, new Vector2(-28, 28), new Vector2(220, 64), UiKit.Good, browser, nameof(ReplayBrowser.Close), "Done", SpriteIcon.Check, cancels: true);
        browser.deleteQuestion = layer.AddComponent<Confirmation>(c =>
        {
            c.dialog = confirm;
            c.confirmCaption = "Delete";
        });
        // The deletion itself is bound to the yes, so a click on a bin alone never reaches
        // DeleteChosen through this wiring.
        browser.deleteQuestion.OnConfirmed.AddHandler(browser, nameof(ReplayBrowser.DeleteChosen));
        layer.SetActive(false);
        return browser;
    }
}
