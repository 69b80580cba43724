using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;

namespace Curbside.Game.Progression;

/// <summary>
/// One fighter display of the carousel: buy with the wallet's coins, or select once owned. Ownership is
/// the key "P" + this object's name, read anew every frame.
/// </summary>
public sealed class CharacterSelection : Component
{
    public SceneObject BuyBtn = null!;
    public SceneObject PriceText = null!;
    public SceneObject Locked = null!;
    public SceneObject Select = null!;
    public SceneObject PlayerSelectionScreen = null!;
    public SceneObject MissionSelectionScreen = null!;

    /// <summary>Stored in the run's picked fighter on select.</summary>
    public int PlayerIndex;

    /// <summary>Price in the wallet's coins.</summary>
    public int price;

    private string Key => PrefKeys.CarouselOwned(Name);

    public bool IsOwned => Prefs.GetInt(Key, 0) != 0;

    // Also on showing, so the buttons are right in the frame the display comes up and the focus can land on them.
    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (IsOwned)
        {
            Select.SetActive(true);
            BuyBtn.SetActive(false);
            PriceText.SetActive(false);
            Locked.SetActive(false);
            return;
        }
        BuyBtn.SetActive(true);
        Locked.SetActive(Wallet.Of(World).Coins < price);
        Select.SetActive(false);
    }

    public void BuyBtnPressed()
    {
        var wallet = Wallet.Of(World);
        var balance = wallet.Coins;
        if (balance < price)
        {
            Log.Debug("Not Enough price");
            return;
        }
        Prefs.SetInt(Key, 1);
        wallet.SetCoins(balance - price);
        BuyBtn.SetActive(false);
        Select.SetActive(true);
        PriceText.SetActive(false);
    }

    /// <summary>The free unlock of this fighter, from its offer button or from unlock-all.</summary>
    public void UnlockFeaturedCharacter()
    {
        Prefs.SetInt(Key, 1);
        BuyBtn.SetActive(false);
        Select.SetActive(true);
        PriceText.SetActive(false);
    }

    public void UnlockAllCharcaters()
    {
        UnlockFeaturedCharacter();
        Locked.SetActive(false);
        Log.Debug("UnlockAll");
    }

    public void SelectPressed()
    {
        Run.Of(World).PickedFighter = PlayerIndex;
        MissionSelectionScreen.SetActive(true);
        PlayerSelectionScreen.SetActive(false);
    }
}
