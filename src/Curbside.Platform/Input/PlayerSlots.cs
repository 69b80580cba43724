namespace Curbside.Platform.Input;

/// <summary>
/// The player slots of a world: the first is the world's own input, the others are local partners or
/// anything else that can fill an <see cref="InputDevices"/> sample. The runtime knows nothing of what a
/// player does with them; the game reads <see cref="this[int]"/>.
/// </summary>
public sealed class PlayerSlots
{
    public const int Max = 2;

    private readonly PlayerSlot[] _slots;

    public PlayerSlots(InputState first)
    {
        _slots = new PlayerSlot[Max];
        _slots[0] = new PlayerSlot(this, 0, first);
        for (var i = 1; i < Max; i++) _slots[i] = new PlayerSlot(this, i, new InputState());
    }

    public PlayerSlot this[int index] => _slots[index];

    /// <summary>How many slots are taken.</summary>
    public int Joined
    {
        get
        {
            var n = 0;
            foreach (var s in _slots) if (s.Joined) n++;
            return n;
        }
    }

    /// <summary>
    /// Opens a pad by index for a slot, when the host has pads (a window); null headless. The host sets it,
    /// so the game can take a pad for a player without knowing the backend.
    /// </summary>
    public Func<int, IInputSource>? OpenPad { get; set; }

    /// <summary>Wraps every source a partner slot is fed from (a recorder, a mirror to a peer); null leaves them as they are.</summary>
    public Func<int, IInputSource, IInputSource>? Tap { get; set; }

    /// <summary>Samples every partner slot; the world's own input is sampled before this, as it always was.</summary>
    public void Sample(float realDelta)
    {
        for (var i = 1; i < _slots.Length; i++) _slots[i].Sample(realDelta);
    }
}
