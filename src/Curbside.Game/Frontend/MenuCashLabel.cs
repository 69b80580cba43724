using System.Globalization;
using Curbside.Game.State;

namespace Curbside.Game.Frontend;

/// <summary>
/// The menu's cash label behind <see cref="MenuManager"/>: the wallet's balance into
/// <see cref="MenuManager.TotalCoins"/> every frame, and into the label only when it changes.
/// </summary>
internal sealed class MenuCashLabel(MenuManager menu)
{
    // A hand-edited balance shows within the wallet's range, with a warning; the store corrects the key when it next writes it.
    private Wallet.CashReader? _cash;
    private int _shownCash = int.MinValue;

    public void Show()
    {
        // The store beside the menu reads the same key and already warns about a bad balance.
        var wallet = Wallet.Of(menu.World);
        var cash = menu.Store is null ? (_cash ??= wallet.Reader()).Read(menu.Log) : wallet.Cash;
        menu.TotalCoins = cash;
        if (cash == _shownCash) return;
        _shownCash = cash;
        menu.CoinsText.Value = cash.ToString(CultureInfo.InvariantCulture);
    }
}
