using Curbside.Platform.Scene;

namespace Curbside.Game.State;

/// <summary>
/// Who plays: one player, or two on one screen, and the fighter each picked. It lasts for the launch, like
/// the run; a partner who joins stays for the next level until he leaves. The first player's fighter is
/// the stored "SelectedPlayer", as with one player.
/// </summary>
public sealed class Party
{
    public const int MaxPlayers = 2;

    private readonly int[] _fighters = new int[MaxPlayers];
    private readonly bool[] _in = [true, false];

    /// <summary>The party of this launch; a world finds it as a service.</summary>
    public static Party Of(World world)
    {
        if (world.GetService<Party>() is { } party) return party;
        party = new Party();
        world.AddService(party);
        return party;
    }

    /// <summary>How many play.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var i in _in) if (i) n++;
            return n;
        }
    }

    public bool IsCoop => Count > 1;

    /// <summary>He joined before the level (on a menu screen): the level opens his fighter picker as it starts.</summary>
    public bool PicksOnArrival { get; set; }

    /// <summary>The partner plays from the shared keyboard's second layout (not a pad, a bot or a script).</summary>
    public bool PartnerSharesKeyboard { get; set; }

    public bool Plays(int slot) => slot >= 0 && slot < MaxPlayers && _in[slot];

    /// <summary>The fighter a partner picked (an index into the fighter list); the first player's is the stored one.</summary>
    public int FighterOf(int slot) => _fighters[slot];

    public void Join(int slot, int fighter)
    {
        if (slot <= 0 || slot >= MaxPlayers) throw new ArgumentOutOfRangeException(nameof(slot), $"Slot {slot} is not a partner's.");
        _in[slot] = true;
        _fighters[slot] = fighter;
    }

    public void Leave(int slot)
    {
        if (slot > 0 && slot < MaxPlayers) _in[slot] = false;
    }
}
