using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>
/// The level grid of the main-menu flow: opens the first "currentLevel" level buttons and marks the
/// newest. Unlocks write absolute counts, so opening mode 1 after mode 3 lowers the stored count.
/// </summary>
public sealed class LevelIndex : Component
{
    public const int Levels = 40;
    public const int PerMode = 10;

    /// <summary>Element i is the button of level i+1; child 0 is its current-level marker, child 1 its lock marker.</summary>
    public List<SceneObject> levels = new();

    /// <summary>Open levels, read from "currentLevel" before the first frame.</summary>
    public int levelsOpen;

    public SceneObject? Level1button;
    public SceneObject? Level2button;
    public SceneObject? Level3button;
    public SceneObject? Level4button;

    protected override void Start()
    {
        levelsOpen = GameData.GetCurrentLevel();
        // A hand-edited count outside the grid would open nothing (a dead end) or mark no button.
        if (levelsOpen is < 1 or > Levels)
        {
            Log.Warning($"Stored \"{GameData.currentLevel}\" is {levelsOpen}; the level grid opens {Math.Clamp(levelsOpen, 1, Levels)} levels instead.");
            levelsOpen = Math.Clamp(levelsOpen, 1, Levels);
        }
        if (levelsOpen <= levels.Count) Child(levels[levelsOpen - 1], 0)?.SetActive(true);
    }

    protected override void Update()
    {
        for (var i = 0; i < Math.Min(levelsOpen, levels.Count); i++) Open(levels[i]);
    }

    public void LevelSelect(int value)
    {
        Run.Of(World).PickedLevel = value;
        FightCard.levelChosen = true;
        World.Scenes.Load(SceneNames.LoadingScene);
    }

    public void UnlocklevelsMode1() => UnlockMode(1, Level1button);
    public void UnlocklevelsMode2() => UnlockMode(2, Level2button);
    public void UnlocklevelsMode3() => UnlockMode(3, Level3button);
    public void UnlocklevelsMode4() => UnlockMode(4, Level4button);

    public void UnlockAllModes()
    {
        UnlocklevelsMode1();
        UnlocklevelsMode2();
        UnlocklevelsMode3();
        UnlocklevelsMode4();
    }

    private void UnlockMode(int mode, SceneObject? offer)
    {
        for (var i = PerMode * (mode - 1); i < Math.Min(PerMode * mode, levels.Count); i++)
        {
            Open(levels[i]);
            GameData.SetCurrentLevel(PerMode * mode);
            offer?.SetActive(false);
        }
    }

    private static void Open(SceneObject level)
    {
        if (level.GetComponent<Button>() is { } button) button.Interactable = true;
        Child(level, 1)?.SetActive(false);
    }

    private static SceneObject? Child(SceneObject obj, int index) =>
        obj.Transform.ChildCount > index ? obj.Transform.GetChild(index).SceneObject : null;
}
