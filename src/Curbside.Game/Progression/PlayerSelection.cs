using Curbside.Platform.Scene;

namespace Curbside.Game.Progression;

/// <summary>
/// The fighter carousel of the main-menu flow: at least six displays (one per fighter on offer), one shown,
/// arrows that do not wrap.
/// </summary>
public sealed class PlayerSelection : Component
{
    /// <summary>The fewest displays a carousel has; with exactly these the arrows stop at the sixth.</summary>
    public const int Shown = 6;

    /// <summary>The last fighter the arrows reach: the sixth, or the last display when there are more.</summary>
    public int Last => Math.Max(Shown, Characters.Count);

    /// <summary>The carousel of the loaded scene; null once that scene is gone.</summary>
    public static PlayerSelection? Instance;

    /// <summary>The fighter displays in carousel order; each carries a <see cref="CharacterSelection"/>.</summary>
    public List<SceneObject> Characters = new();

    /// <summary>The fighter shown, 1 to <see cref="Last"/>.</summary>
    public int characterNo = 1;

    public SceneObject? leftBtn;
    public SceneObject? rightBtn;
    public SceneObject? Unlockbtn;
    public SceneObject? MenuWallet;

    protected override void Awake()
    {
        characterNo = 1;
        Instance = this;
    }

    protected override void Start()
    {
        characterNo = 1;
        for (var i = 0; i < Characters.Count; i++) Characters[i].SetActive(i == 0);
        MenuWallet?.SetActive(true);
    }

    protected override void Update()
    {
        if (characterNo < 1 || characterNo > Last) return;
        for (var i = 0; i < Characters.Count; i++) Characters[i].SetActive(i == characterNo - 1);
        // On the first fighter the arrows keep whatever state they had.
        if (characterNo == 1) return;
        leftBtn?.SetActive(true);
        rightBtn?.SetActive(characterNo < Last);
    }

    public void leftBtnPressed()
    {
        if (characterNo > 1) characterNo--;
    }

    public void rightBtnPressed()
    {
        if (characterNo < Last) characterNo++;
    }

    /// <summary>Owns every carousel fighter at once; no coins are taken.</summary>
    public void UnlockAllCharacters()
    {
        foreach (var display in Characters) display.GetComponent<CharacterSelection>()?.UnlockFeaturedCharacter();
        Unlockbtn?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
