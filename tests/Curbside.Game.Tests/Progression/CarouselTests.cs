/*
 * Drives the fighter carousel of the main menu: stepping, prices and locks, buying, unlocking and
 * selecting. Tests start from OpenCarousel, then press the arrows or set characterNo directly, and
 * run a frame before they read what is shown. Fighters are counted from 1 in characterNo but from
 * 0 in the lists. Ownership is a preference of 1 under "P" plus the display's name, and the wallet
 * is read through GameData.
 */
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Preferences;

namespace Curbside.Game.Tests.Progression;

public sealed class CarouselTests
{
    /// <summary>
    /// Opens the carousel the way a player does, through the play button, with one frame before the
    /// press and one after it. The callback can seed preferences for the run.
    /// </summary>
    private static MainMenuRun OpenCarousel(Action<PreferencesStore>? prefs = null)
    {
        var menu = new MainMenuRun(prefs);
        menu.Frames(1);
        menu.Menu.OnPlayBtnPressed();
        menu.Frames(1);
        return menu;
    }

    // Presses from fighter 1 on a carousel of six displays (the fewest) or of the shipped seven; the fighter
    // shown and the arrows after them (null: never switched yet).
    [Theory]
    [InlineData(6, "", 1, null, true)]
    [InlineData(6, "L", 1, null, true)]
    [InlineData(6, "R", 2, true, true)]
    [InlineData(6, "RRRRR", 6, true, false)]
    [InlineData(6, "RRRRRRR", 6, true, false)]
    [InlineData(6, "RRRRRL", 5, true, true)]
    [InlineData(6, "RL", 1, true, true)]
    [InlineData(7, "RRRRR", 6, true, true)]
    [InlineData(7, "RRRRRR", 7, true, false)]
    [InlineData(7, "RRRRRRRR", 7, true, false)]
    [InlineData(7, "RRRRRRL", 6, true, true)]
    public void The_arrows_step_through_the_fighters_without_wrapping(int displays, string presses, int shown, bool? left, bool right)
    {
        using var menu = OpenCarousel();
        var carousel = menu.Carousel;
        Assert.Equal(7, carousel.Characters.Count);
        // Cuts displays off the end, so fighter 1 stays the one on show and the last stop moves
        // from 7 to 6.
        if (displays < carousel.Characters.Count) carousel.Characters.RemoveRange(displays, carousel.Characters.Count - displays);
        foreach (var p in presses)
        {
            if (p == 'L') carousel.leftBtnPressed(); else carousel.rightBtnPressed();
            menu.Frames(1);
        }

        // With six displays, "RRRRRRR" reaches 6 on the fifth press and the last two change
        // nothing; "RRRRRL" goes to 6 and back to 5.
        Assert.Equal(shown, carousel.characterNo);
        Assert.Equal(Enumerable.Range(1, displays).Select(i => i == shown), carousel.Characters.Select(c => c.ActiveSelf));
        // The scene starts the left arrow hidden; on fighter 1 the carousel leaves the arrows as they were.
        Assert.Equal(left ?? false, carousel.leftBtn!.ActiveSelf);
        Assert.Equal(right, carousel.rightBtn!.ActiveSelf);
    }

    [Fact]
    public void On_a_first_start_only_the_first_fighter_is_owned_and_dearer_ones_show_their_lock()
    {
        using var menu = OpenCarousel();
        foreach (var (fighter, i) in menu.Fighters.Select((f, i) => (f, i)))
        {
            // Jumps straight to a display without the arrows; the next frame brings its buttons up
            // to date.
            menu.Carousel.characterNo = i + 1;
            menu.Frames(1);
            Assert.Equal(i == 0, fighter.Select.ActiveSelf);
            Assert.Equal(i != 0, fighter.BuyBtn.ActiveSelf);
            // A first start has 100 coins, so the lock marks what that wallet cannot pay. A price
            // of exactly 100 would show the buy button without the lock.
            Assert.Equal(fighter.price > 100, fighter.Locked.ActiveSelf);
        }
    }

    [Fact]
    public void Buying_at_exactly_the_price_empties_the_wallet_and_makes_the_fighter_selectable_at_once()
    {
        using var menu = OpenCarousel(p => p.SetInt(PrefKeys.TotalReward, 450));
        var fighters = menu.Fighters;
        var (first, second) = (fighters[2], fighters[3]);
        menu.Carousel.characterNo = 3;
        menu.Frames(1);

        // Puts exactly the price in the wallet, replacing the seeded 450, so a purchase has to
        // leave 0.
        GameData.SetRewardCoin(first.price);
        first.BuyBtnPressed();
        Assert.Equal(0, GameData.GetRewardCoin());
        Assert.Equal(1, menu.Prefs.GetInt("P" + first.Name));
        // No frame runs between the purchase and these checks: BuyBtnPressed itself has to switch
        // the buttons.
        Assert.True(first.Select.ActiveSelf);
        Assert.False(first.BuyBtn.ActiveSelf);

        menu.Carousel.characterNo = 4;
        menu.Frames(1);
        Assert.True(second.Locked.ActiveSelf);
        second.BuyBtnPressed();
        Assert.Equal(0, GameData.GetRewardCoin());
        // A refused purchase must not write the key at all, not even as 0.
        Assert.False(menu.Prefs.HasKey("P" + second.Name));
        Assert.True(menu.World.Log.Contains("Not Enough price"));
    }

    [Fact]
    public void Unlock_all_owns_every_fighter_for_free_and_hides_its_offer()
    {
        using var menu = OpenCarousel();
        menu.Carousel.UnlockAllCharacters();
        Assert.False(menu.Carousel.Unlockbtn!.ActiveSelf);
        // The starting 100 coins are untouched, which shows that nothing was charged.
        Assert.Equal(100, GameData.GetRewardCoin());
        foreach (var (fighter, i) in menu.Fighters.Select((f, i) => (f, i)))
        {
            Assert.Equal(1, menu.Prefs.GetInt("P" + fighter.Name));
            menu.Carousel.characterNo = i + 1;
            menu.Frames(1);
            Assert.True(fighter.Select.ActiveSelf);
        }
    }

    [Fact]
    public void Selecting_stores_the_fighter_and_moves_on_to_the_mode_screen()
    {
        using var menu = OpenCarousel(p => p.SetInt("P3", 1));
        menu.Carousel.rightBtnPressed();
        menu.Frames(1);
        var shown = menu.Fighters[1];
        shown.SelectPressed();

        // What is stored is the display's PlayerIndex, not its position in the carousel.
        Assert.Equal(shown.PlayerIndex, Constants.selectedCharacter);
        Assert.Equal(["MissionSelectionScreen"], menu.Shown());
    }

    [Fact]
    public void The_3d_fighter_on_stage_is_the_one_whose_display_is_shown()
    {
        using var menu = OpenCarousel();
        var stage = menu.Find<Curbside.Game.Frontend.CarouselStage>();
        menu.Carousel.rightBtnPressed();
        menu.Frames(2);
        Assert.Equal([false, true, false, false, false, false, false], stage.models.Select(m => m.ActiveSelf));

        // Leaving the selection screen has to take the last model off the stage too, not just swap
        // it for another.
        menu.Menu.OnBackBtnPressed("PlayerSelection");
        menu.Frames(1);
        Assert.All(stage.models, m => Assert.False(m.ActiveSelf));
    }
}
