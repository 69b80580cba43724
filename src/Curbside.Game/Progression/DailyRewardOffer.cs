using System.Globalization;
using Curbside.Game.State;
using Curbside.Platform.Logging;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Progression;

/// <summary>
/// The daily reward button: pays the store's daily reward at most once per local calendar day, keeping
/// the day it last paid. A stored day that is not a date offers the reward again, with a warning.
/// </summary>
public sealed class DailyRewardOffer : Component
{
    public const string DayFormat = "yyyy-MM-dd";

    public StoreManager Store = null!;
    public Button Button = null!;
    public Text? Caption;
    public string OfferCaption = "Daily +200";
    public string ClaimedCaption = "Tomorrow";

    /// <summary>The local clock; tests turn it.</summary>
    public Func<DateTime> Clock = static () => DateTime.Now;

    private DateOnly? _paidOn;
    private bool _read;

    public bool OfferedToday => Paid() != DateOnly.FromDateTime(Clock());

    protected override void Update()
    {
        var offered = OfferedToday;
        Button.Interactable = offered;
        if (Caption is not null) Caption.Value = offered ? OfferCaption : ClaimedCaption;
    }

    public void Claim()
    {
        if (!OfferedToday)
        {
            Log.Info("The daily reward was already paid today.");
            return;
        }
        var today = DateOnly.FromDateTime(Clock());
        _paidOn = today;
        Prefs.SetString(PrefKeys.DailyRewardDay, today.ToString(DayFormat, CultureInfo.InvariantCulture));
        Store.DailyReward();
    }

    private DateOnly? Paid()
    {
        if (_read) return _paidOn;
        _read = true;
        var stored = Prefs.GetString(PrefKeys.DailyRewardDay);
        if (stored.Length == 0) return _paidOn = null;
        if (DateOnly.TryParseExact(stored, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return _paidOn = day;
        Log.Warning($"Stored \"{PrefKeys.DailyRewardDay}\" is \"{stored}\", not a day; the daily reward is offered.");
        return _paidOn = null;
    }
}
