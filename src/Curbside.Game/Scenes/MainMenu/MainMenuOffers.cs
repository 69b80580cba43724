using Curbside.Game.Scenes.Ui;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.MainMenu;

/// <summary>Every unlock offer of the main menu asks first, in the same words as the menu scene's offers.</summary>
internal static class MainMenuOffers
{
    private static readonly (string Button, string Unlocks)[] Offers =
    [
        ("UnlockEverything", "every mode"),
        ("UnlockModes", "every mode"),
        ("Level1button", "levels 1 to 10"),
        ("Level2button", "levels 11 to 20"),
        ("Level3button", "levels 21 to 30"),
        ("Level4button", "levels 31 to 40"),
        ("UnlockAll", "every fighter of the carousel"),
        ("UnlockFree", "this fighter"),
    ];

    /// <summary>Builds the dialog over everything on <paramref name="canvas"/> and puts each offer behind it.</summary>
    public static void Guard(SceneObject canvas)
    {
        var dialog = ConfirmDialogBuilder.Build(canvas);
        var buttons = canvas.GetComponentsInChildren<Button>(includeInactive: true);
        foreach (var (name, unlocks) in Offers)
        {
            var guarded = buttons.Where(b => b.Name == name).ToList();
            if (guarded.Count == 0) throw new InvalidOperationException($"The main menu has no offer button \"{name}\".");
            foreach (var button in guarded) ConfirmDialogBuilder.GuardUnlock(button, dialog, unlocks);
        }
    }
}
