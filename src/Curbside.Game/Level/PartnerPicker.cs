using Curbside.Game.Combat;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game.Level;

/// <summary>
/// The partner's fighter picker, opened when he drops in: left and right on his own controls step through
/// the fighters the player owns (the first player's own again is allowed; the partner wears his colour),
/// his fighter changing in place; his punch closes it and he fights. Meanwhile he stands still.
/// </summary>
public sealed class PartnerPicker : Component
{
    public SceneObject panel = null!;
    public Text label = null!;
    public LevelSpawner spawner = null!;

    private readonly List<int> _owned = new();
    private int _at;
    private float _lastStep;

    public bool IsOpen { get; private set; }

    /// <summary>The fighters the player owns, by index: the free one and every one bought.</summary>
    public static void Owned(World world, int count, List<int> into)
    {
        into.Clear();
        for (var i = 0; i < count; i++)
        {
            if (i == 0 || world.Prefs.GetInt(PrefKeys.PlayerLock(i)) == 1) into.Add(i);
        }
    }

    protected override void Start() => panel.SetActive(false);

    protected override void Update()
    {
        // He joined on a menu screen: he picks as soon as his fighter is in and the fight's controls are up.
        var party = Party.Of(World);
        if (!IsOpen && party.PicksOnArrival && PlayerRoster.Of(World).OfSlot(PartnerSeat.Slot) is not null && spawner.hud.gameplayUI.ActiveSelf)
        {
            party.PicksOnArrival = false;
            Open();
        }
        if (IsOpen) Pick();
    }

    public void Open()
    {
        Owned(World, spawner.Player.Count, _owned);
        var current = Party.Of(World).FighterOf(PartnerSeat.Slot);
        _at = Math.Max(0, _owned.IndexOf(current < 0 ? spawner.SelectedFighterIndex() : current));
        IsOpen = true;
        _lastStep = 0f;
        panel.SetActive(true);
        Hold(true);
        Show();
    }

    private void Pick()
    {
        if (PlayerRoster.Of(World).OfSlot(PartnerSeat.Slot) is not { } partner)
        {
            Close();
            return;
        }
        var input = partner.Controls;
        if (input.GetButtonDown(GameActions.PunchButton) || input.GetButtonDown(GameActions.JumpButton))
        {
            Close();
            return;
        }
        var h = input.GetAxisRaw("Horizontal");
        var step = h > 0.5f ? 1f : h < -0.5f ? -1f : 0f;
        if (step != 0f && step != _lastStep && _owned.Count > 1)
        {
            _at = (_at + (int)step + _owned.Count) % _owned.Count;
            Party.Of(World).Join(PartnerSeat.Slot, _owned[_at]);
            spawner.Swap(PartnerSeat.Slot, _owned[_at]);
            Hold(true);
            Show();
        }
        _lastStep = step;
    }

    private void Close()
    {
        IsOpen = false;
        panel.SetActive(false);
        Hold(false);
    }

    private void Hold(bool picking)
    {
        if (PlayerRoster.Of(World).OfSlot(PartnerSeat.Slot) is { } partner) partner.picking = picking;
    }

    private void Show()
    {
        var name = _owned.Count == 0 ? "" : spawner.Player[_owned[_at]].Name;
        label.Value = _owned.Count > 1 ? $"P2 picks:  <  {name}  >   punch to fight" : $"P2 plays {name}: punch to fight";
    }
}
