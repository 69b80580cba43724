using Curbside.Game.State;
using Curbside.Platform.Scene;

namespace Curbside.Game.Settings;

/// <summary>
/// The one screen a first launch asks before the menu: how hard the levels should play. It comes up only
/// while no difficulty is stored; Normal is the main button, so a player who just presses on gets the game
/// as designed. The choice is kept and can be changed in the settings.
/// </summary>
public sealed class DifficultyChooser : Component
{
    protected override void Start() => SceneObject.SetActive(!PlayerSettings.Of(World).DifficultyChosen);

    public void OnEasy() => Choose(Difficulty.Easy);
    public void OnNormal() => Choose(Difficulty.Normal);
    public void OnHard() => Choose(Difficulty.Hard);

    private void Choose(Difficulty difficulty)
    {
        PlayerSettings.Of(World).SetDifficulty(difficulty);
        SceneObject.SetActive(false);
    }
}
