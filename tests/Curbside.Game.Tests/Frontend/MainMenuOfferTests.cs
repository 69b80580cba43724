/*
 * Follows the unlock offer of the fighter carousel through its dialog, answering no and then yes,
 * and reads the stored ownership keys after each answer.
 */
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Game.Tests.Support;

namespace Curbside.Game.Tests.Frontend;

public sealed class MainMenuOfferTests
{
    [Fact]
    public void An_unlock_offer_of_the_main_menu_says_what_it_unlocks_and_only_yes_unlocks()
    {
        using var run = new GameRun(scene: SceneNames.MainMenu);
        run.Seconds(2.1);
        run.Click("Play");
        run.Click("UnlockAll");
        var dialog = run.World.FindObjectOfType<ConfirmDialog>()!;
        Assert.True(dialog.IsOpen);
        Assert.Contains("every fighter of the carousel", dialog.messageText.Value);
        Assert.Contains("skips the progression", dialog.messageText.Value);

        run.Click("No");
        // The key must be missing altogether, not merely 0, after a refusal.
        Assert.False(run.World.Prefs.HasKey("P2"));
        run.Click("UnlockAll");
        run.Click("Yes");
        // Yes stores 1 under all seven keys, "P1" to "P7".
        Assert.All(Enumerable.Range(1, 7), i => Assert.Equal(1, run.World.Prefs.GetInt("P" + i)));
    }
}
