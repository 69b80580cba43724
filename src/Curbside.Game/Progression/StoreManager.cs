/*
 * Shows one fighter at a time and sells, selects or unlocks it, keeping ownership, the selection
 * and the daily reward counts in stored preferences and the cash in the shared wallet. Next and
 * Previous move the index, then ShowStoreElement swaps the displays and works out through
 * CheckBuyStatus whether the main button buys or selects. Update rereads the cash every frame, so
 * a change of cash must also be stored through the wallet to last. Purchases and rewards do that,
 * and most actions end by setting a line and restarting the timed dialogue panel.
 */
using System.Collections;
using System.Globalization;
using Curbside.Game.Frontend;
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.Timing;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>
/// The fighter store of the menu-panel flow: one fighter at a time, bought with cash or, once owned,
/// selected for the level. Also pays the video and daily rewards and unlocks fighters for free.
/// </summary>
public sealed class StoreManager : Component
{
    /// <summary>Cash above this is taken for a hand-edited file: the wallet's one ceiling.</summary>
    public const int MaxCash = Wallet.Ceiling;
    public const float DialogueSeconds = 3f;

    public static StoreManager? instance;

    public float _TotalCash;
    /// <summary>
    /// Index is the fighter shown; OldIndex is the one ShowStoreElement hides first, so it must be
    /// set before Index moves.
    /// </summary>
    public int Index;
    public int OldIndex;
    /// <summary>
    /// True when the main button would buy the shown fighter, false when it would select it.
    /// </summary>
    public bool isBuy;
    /// <summary>
    /// Turns false, not true, once UnlockAllBikes has run; Update then keeps the button in its
    /// select look.
    /// </summary>
    public bool isPurchased = true;

    public Text? TotalCash;
    public Text? _NameText;
    public Text? _PriceText;
    public Image? _Attributes;
    public Button? btnBuy;
    public Image? LockImage;
    public Sprite? BuyImage;
    public Sprite? NextImage;
    public SceneObject? _DialoguePanel;
    public _StoreElementProperties[] StoreElements = [];
    public SceneObject? AllBikesB;

    /// <summary>The main button's caption and what it reads in each look.</summary>
    public Text? _MainCaption;
    public string BuyCaption = "Buy";
    public string NextCaption = "Select";

    /// <summary>The dialogue panel's line, set by each store action before the panel shows.</summary>
    public Text? _DialogueText;

    private Wallet _wallet = null!;
    private Wallet.CashReader _cash = null!;
    private readonly WaitForSeconds _dialogueWait = new(DialogueSeconds);
    /// <summary>
    /// NaN equals nothing, itself included, so the first ShowCash with a label fills it even when
    /// the cash is 0.
    /// </summary>
    private float _cashShown = float.NaN;

    protected override void Awake()
    {
        instance = this;
        _wallet = Wallet.Of(World);
        _cash = _wallet.Reader();
    }

    protected override void Start()
    {
        if (StoreElements.Length == 0) Log.Error("The fighter store has no fighters to show.");
        _TotalCash = _cash.Read(Log);
        ShowCash();
        ShowStoreElement();
        _wallet.SeedCash();
        if (!Prefs.HasKey(PrefKeys.SelectedPlayer)) Prefs.SetInt(PrefKeys.SelectedPlayer, 0);
        if (!Prefs.HasKey(PrefKeys.Purchase)) Prefs.SetInt(PrefKeys.Purchase, 0);
        if (Prefs.GetInt(PrefKeys.Purchase) == 1) AllBikesB?.SetActive(false);
        var selected = Prefs.GetInt(PrefKeys.SelectedPlayer);
        // Only warns: the stored number stays as it is. With 7 fighters, 7 or -1 warns, while 0 to
        // 6 pass.
        if (selected < 0 || selected >= StoreElements.Length)
            Log.Warning($"Stored fighter {selected} does not exist; the store starts on the first fighter and a level plays the first.");
    }

    protected override void Update()
    {
        if (Index == 0 || !isPurchased) SetMainLook(buy: false);
        ShowCash();
        _TotalCash = _cash.Read(Log);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this store's, so a store that woke later keeps
        // its place.
        if (instance == this) instance = null;
    }

    public void Next()
    {
        if (StoreElements.Length == 0) return;
        OldIndex = Index;
        // Wraps past the end: with 7 fighters, index 6 goes to 0. Previous wraps the other way,
        // from 0 to 6.
        Index = Index + 1 < StoreElements.Length ? Index + 1 : 0;
        ShowStoreElement();
    }

    public void Previous()
    {
        if (StoreElements.Length == 0) return;
        OldIndex = Index;
        Index = Index > 0 ? Index - 1 : StoreElements.Length - 1;
        ShowStoreElement();
    }

    public void ShowStoreElement()
    {
        if (StoreElements.Length == 0) return;
        // Hiding comes before showing because both may concern the same fighter, as when the store
        // opens with both indexes 0; the other order would leave it hidden.
        HideStoreElement();
        var e = StoreElements[Index];
        if (_NameText is not null) _NameText.Value = e._Name;
        if (_PriceText is not null) _PriceText.Value = e._Price.ToString(CultureInfo.InvariantCulture);
        if (_Attributes is not null) _Attributes.Sprite = e.Props;
        e._Element?.SetActive(true);
        e.Properties?.SetActive(true);
        CheckBuyStatus();
    }

    public void HideStoreElement()
    {
        if (StoreElements.Length == 0) return;
        var e = StoreElements[OldIndex];
        e._Element?.SetActive(false);
        e.Properties?.SetActive(false);
        if (_NameText is not null) _NameText.Value = "";
        if (_PriceText is not null) _PriceText.Value = "";
    }

    public void CheckBuyStatus()
    {
        // A stored 1 under the lock key means owned, despite the key's name. Fighter 0 needs no
        // entry and is never for sale.
        isBuy = !(Index == 0 || Prefs.GetInt(PrefKeys.PlayerLock(Index)) == 1);
        SetMainLook(isBuy);
    }

    /// <summary>The main button: selects an owned fighter for the level, else buys the shown one.</summary>
    public void Buy()
    {
        // Relies on isBuy from the last CheckBuyStatus. Selecting costs nothing and swaps the
        // store for the level selection panel.
        if (!isBuy)
        {
            Prefs.SetInt(PrefKeys.SelectedPlayer, Index);
            var menu = MenuManager.instance;
            menu?.LevelSelectionPanel?.SetActive(true);
            menu?.StorePanel?.SetActive(false);
            menu?.StoreElements?.SetActive(false);
            return;
        }
        if (StoreElements.Length == 0) return;
        var e = StoreElements[Index];
        // A price equal to the cash is affordable: 300 buys a 300 fighter and leaves 0.
        if (_TotalCash < e._Price)
        {
            Log.Info("Not Enough Coins!");
            Say($"Not enough cash: {e._Name} costs {Amount(e._Price)}, you have {Amount(_TotalCash)}. Complete levels or watch a video for more.");
            ShowDialogue();
            return;
        }
        _TotalCash -= e._Price;
        ShowCash();
        // The wallet is handed the new total, not the price: 500 less 300 passes 200.
        _wallet.StoreCashAfterBuy(_TotalCash);
        Prefs.SetInt(PrefKeys.PlayerLock(Index), 1);
        // Must follow the stored lock, which CheckBuyStatus reads back to turn the button from
        // buying to selecting.
        ShowStoreElement();
        Say($"{e._Name} is yours. Press {NextCaption} to fight as {e._Name}.");
        ShowDialogue();
    }

    public void BackToMenu() => GetComponent<MenuManager>()?.ShowMenu();

    /// <summary>How often each video reward pays in one local calendar day: free cash, not a way round the prices.</summary>
    public const int VideoRewardsPerDay = 3;

    /// <summary>The local clock the video rewards count days by; tests turn it.</summary>
    public Func<DateTime> Clock = static () => DateTime.Now;

    public void AddCashWatchVideo()
    {
        Say($"Watch a video for free cash: +50 or +300, each {VideoRewardsPerDay} times a day.");
        ShowDialogue();
    }

    public void RewardForWatchVideo() => VideoReward(PrefKeys.VideoRewardsSmall, 50);
    public void RewardForWatchVideo2() => VideoReward(PrefKeys.VideoRewardsLarge, 300);

    /// <summary>
    /// Pays one kind of video reward up to the daily limit. The two kinds have separate counts but
    /// share one stored day.
    /// </summary>
    private void VideoReward(string countKey, int amount)
    {
        var today = DateOnly.FromDateTime(Clock()).ToString(DailyRewardOffer.DayFormat, System.Globalization.CultureInfo.InvariantCulture);
        // On the first reward of a different day both counts restart, whichever video was watched;
        // resetting one alone would leave the other with an old day's count under the new date.
        if (Prefs.GetString(PrefKeys.VideoRewardDay) != today)
        {
            Prefs.SetString(PrefKeys.VideoRewardDay, today);
            Prefs.SetInt(PrefKeys.VideoRewardsSmall, 0);
            Prefs.SetInt(PrefKeys.VideoRewardsLarge, 0);
        }
        // A negative stored count is taken as 0, so it can't add payouts. Counts 0, 1 and 2 pay;
        // at 3 the player is told to come back tomorrow.
        var paid = Math.Max(0, Prefs.GetInt(countKey, 0));
        if (paid >= VideoRewardsPerDay)
        {
            Say($"That video has paid {VideoRewardsPerDay} times today. It pays again tomorrow.");
            ShowDialogue();
            return;
        }
        Prefs.SetInt(countKey, paid + 1);
        Reward(amount);
    }

    public void DailyReward()
    {
        Prefs.SetString(PrefKeys.DailyReward, "false");
        Reward(200);
    }

    /// <summary>Unlocks and selects the shown fighter for free.</summary>
    public void UnlockTruck()
    {
        if (StoreElements.Length == 0) return;
        Prefs.SetInt(PrefKeys.SelectedPlayer, Index);
        SetMainLook(buy: false);
        // Stored before ShowStoreElement, which works out isBuy from it; otherwise the button
        // would return to its buying look.
        Prefs.SetInt(PrefKeys.PlayerLock(Index), 1);
        ShowStoreElement();
        Say($"{StoreElements[Index]._Name} is unlocked and selected.");
        ShowDialogue();
        isBuy = false;
    }

    public void UnlockAllBikes()
    {
        // Covers fighters 1 to 6 by number, whatever the length of StoreElements; 0 is owned
        // anyway. A seventh purchasable fighter would need this bound raised.
        for (var i = 1; i <= 6; i++) Prefs.SetInt(PrefKeys.PlayerLock(i), 1);
        isPurchased = false;
        SetMainLook(buy: false);
        isBuy = false;
        Prefs.SetInt(PrefKeys.PlayerLock(Index), 1);
        ShowStoreElement();
        StopAllRoutines();
        AllBikesB?.SetActive(false);
        Say("Every fighter is unlocked.");
        StartRoutine(Dialogue());
        Prefs.SetInt(PrefKeys.Purchase, 1);
    }

    /// <summary>Shows the dialogue panel until 3 seconds after the latest store action.</summary>
    public void ShowDialogue()
    {
        // Stops the earlier countdown so it can't hide the new message early: an action 2 seconds
        // after another keeps the panel up until second 5, not 3. It stops every routine of this
        // component, so one added later would end here too.
        StopAllRoutines();
        StartRoutine(Dialogue());
    }

    private IEnumerator Dialogue()
    {
        _DialoguePanel?.SetActive(true);
        yield return _dialogueWait;
        _DialoguePanel?.SetActive(false);
    }

    private void Reward(int amount)
    {
        // Caps the total at the ceiling, so a reward near it pays only the part that fits.
        _TotalCash = MathF.Min(_TotalCash + amount, MaxCash);
        _wallet.StoreCashAfterReward(_TotalCash);
        ShowCash();
    }

    /// <summary>
    /// Changes only the button's picture, caption and lock image. What a press does depends on
    /// isBuy, so callers must keep the two in step.
    /// </summary>
    private void SetMainLook(bool buy)
    {
        var sprite = buy ? BuyImage : NextImage;
        if (btnBuy is not null && btnBuy.NormalSprite != sprite) btnBuy.SetSprite(sprite);
        if (_MainCaption is not null) _MainCaption.Value = buy ? BuyCaption : NextCaption;
        LockImage?.SceneObject.SetActive(buy);
    }

    private void ShowCash()
    {
        // Rebuilt only when the amount changes, so the label costs nothing per frame.
        if (TotalCash is null || _cashShown == _TotalCash) return;
        _cashShown = _TotalCash;
        TotalCash.Value = Amount(_TotalCash);
    }

    private void Say(string line)
    {
        if (_DialogueText is not null) _DialogueText.Value = line;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point the same on every system's language settings.
    /// </summary>
    private static string Amount(float cash) => cash.ToString(CultureInfo.InvariantCulture);
}
