/*
 * Puts a dimmed layer with one card over the menu and fills it from a small table of difficulty,
 * colour and handler name. Each entry becomes a column with a description and a button, and all
 * three buttons report to the one DifficultyChooser on the layer. Build leaves the layer showing,
 * so hiding it is up to that component.
 */
using System.Numerics;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Rendering;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Scenes.Ui;

/// <summary>The first launch's question, over the menu: Easy, Normal or Hard, each with what it changes.</summary>
public static class DifficultyChooserBuilder
{
    /// <summary>Build it after the panels it covers; it hides itself once a difficulty is stored.</summary>
    public static DifficultyChooser Build(SceneObject canvas)
    {
        var layer = UiKit.Layer(canvas, "DifficultyChooser", UiKit.Dim);
        var chooser = layer.AddComponent<DifficultyChooser>();
        var card = MenuStyle.Card(layer, "Card", new Vector2(1120, 470), "HOW HARD SHOULD THE STREETS BE?");
        MenuStyle.Body(card, "Hint", "You can change this at any time in the settings.", UiAnchor.Top, new Vector2(0, -86), new Vector2(1000, 34), 20f);
        var choices = new (Difficulty Difficulty, Color Color, string Handler)[]
        {
            (Difficulty.Easy, UiKit.Cool, nameof(DifficultyChooser.OnEasy)),
            (Difficulty.Normal, UiKit.Good, nameof(DifficultyChooser.OnNormal)),
            (Difficulty.Hard, UiKit.Hot, nameof(DifficultyChooser.OnHard)),
        };
        for (var i = 0; i < choices.Length; i++)
        {
            var (difficulty, color, handler) = choices[i];
            // Gives -360, 0 and 360, which centres exactly three columns; a fourth choice would
            // need another formula and a wider card.
            var x = (i - 1) * 360f;
            MenuStyle.Body(card, difficulty + "Text", DifficultyScale.Describe(difficulty), UiAnchor.Center, new Vector2(x, 10), new Vector2(320, 150), 19f);
            // Normal alone is main, which gives it the focus when the panel opens.
            MenuStyle.Button(card, difficulty.ToString(), UiAnchor.Bottom, new Vector2(x, 40), new Vector2(300, 76), color, chooser, handler,
                difficulty.ToString(), main: difficulty == Difficulty.Normal);
        }
        return chooser;
    }
}
