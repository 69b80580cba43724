/*
 * Checks what leaves the game through the menu's link and share buttons, without a browser or a
 * phone. The tests press the handlers directly and then read what the world's LinkOpener and
 * clipboard recorded, while NoticeText reads the short message shown to the player. Expected
 * addresses and texts come from GameSettings.Current, so changing the shipped settings does not
 * break the comparisons.
 */
using Curbside.Game.Frontend;
using Curbside.Game.Level;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Phone;
using Curbside.Platform.UI;

namespace Curbside.Game.Tests.Frontend;

public sealed class LinksAndSharingTests
{
    /// <summary>
    /// A hidden notice counts as empty even if its label still holds old words, so "" means that
    /// the player sees nothing.
    /// </summary>
    private static string NoticeText(MainMenuRun menu)
    {
        var notice = menu.Find<Notice>();
        return notice.panel.ActiveSelf ? notice.label.Value : "";
    }

    [Fact]
    public void Every_rate_us_button_opens_the_same_store_page_from_the_settings_file()
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        var links = menu.World.RequireService<LinkOpener>();
        menu.Menu.OnRateUs();
        var hud = new Hudscript();
        // The HUD script sits alone on a bare object, which lets its button handler run without
        // loading a level.
        menu.World.Create("HUD stand-in").AddComponent(hud);
        hud.OnClickRateUs();

        var page = GameSettings.Current.StoreDetailsAddress + GameSettings.Current.AppPackageId;
        Assert.StartsWith("https://", page);
        // Two equal entries, one for each button pressed.
        Assert.Equal([page, page], links.Opened);
    }

    [Theory]
    [InlineData("", false)] // the shipped more-games address is empty
    [InlineData("javascript:alert(1)", false)]
    [InlineData("www.example.com/games", false)]
    [InlineData("https://example.com/games", true)]
    public void The_more_games_button_opens_only_a_web_address_and_otherwise_says_it_is_not_available(string address, bool opens)
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        // The address changes after the menu has started, so the button has to read the settings
        // when it is pressed.
        GameSettings.Current = GameSettings.Current with { MoreGamesAddress = address };

        menu.Menu.MoreApps();
        menu.Frames(1);

        Assert.Equal(opens ? [address] : [], menu.World.RequireService<LinkOpener>().Opened);
        Assert.Equal(opens ? "" : Links.NotAvailable, NoticeText(menu));
        // Three seconds outlast the notice, which has to take itself down.
        menu.Run.Seconds(3);
        Assert.Equal("", NoticeText(menu));
    }

    [Fact]
    public void Share_opens_the_sheet_with_the_subject_and_text_and_copy_puts_them_on_the_clipboard_only()
    {
        using var menu = new MainMenuRun();
        menu.Frames(1);
        var share = menu.Find<ShareAppLink>();
        var clipboard = (Curbside.Platform.UI.RecordingClipboard)menu.World.RequireService<Curbside.Platform.UI.IClipboard>();

        share.shareText();
        Assert.True(share.sheet.ActiveSelf);
        Assert.Equal((GameSettings.Current.ShareSubject, GameSettings.Current.ShareBody), (share.subjectLabel.Value, share.bodyLabel.Value));

        share.CopyToClipboard();
        Assert.False(share.sheet.ActiveSelf);
        // One entry only: subject and body joined by a line break.
        Assert.Equal([GameSettings.Current.ShareSubject + "\n" + GameSettings.Current.ShareBody], clipboard.Copied);
        Assert.Equal(ShareAppLink.Copied, NoticeText(menu));
        Assert.Empty(menu.World.RequireService<LinkOpener>().Opened);

        // After a cancel the sheet must open again, and the clipboard still holds just the earlier
        // copy.
        share.shareText();
        share.Cancel();
        share.shareText();
        Assert.True(share.sheet.ActiveSelf);
        Assert.Single(clipboard.Copied);
    }

    [Fact]
    public void A_share_button_left_unset_offers_the_placeholder_subject_and_text()
    {
        using var menu = new MainMenuRun();
        // Only the sheet and labels are wired; subject and body keep their defaults, which the
        // assertion expects to see.
        var bare = menu.World.Create("Bare share").AddComponent<ShareAppLink>(s =>
        {
            s.sheet = menu.World.Create("Sheet");
            s.subjectLabel = s.sheet.AddComponent<Text>();
            s.bodyLabel = s.sheet.CreateChild("Body").AddComponent<Text>();
        });
        bare.shareText();
        Assert.Equal(("eg. subject", "eg. body text"), (bare.subjectLabel.Value, bare.bodyLabel.Value));
    }
}
