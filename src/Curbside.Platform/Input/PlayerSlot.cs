namespace Curbside.Platform.Input;

/// <summary>
/// One player's input: a slot fed by one source (a keyboard layout, a pad, a bot, a script, a peer) and read
/// through its own bindings. The first slot is the world's own input, so a game with one player reads input
/// exactly as it always did; the others are sampled right after it, each frame.
/// </summary>
public sealed class PlayerSlot
{
    private readonly PlayerSlots _owner;

    internal PlayerSlot(PlayerSlots owner, int index, InputState input)
    {
        _owner = owner;
        Index = index;
        Input = input;
        Joined = index == 0;
    }

    /// <summary>0 for the first player.</summary>
    public int Index { get; }

    /// <summary>What this player pressed this frame, by the slot's bindings.</summary>
    public InputState Input { get; private set; }

    /// <summary>The first slot is always taken; another is taken from <see cref="Feed"/> until <see cref="Leave"/>.</summary>
    public bool Joined { get; private set; }

    public IInputSource? Source => Input.Source;

    /// <summary>
    /// Feeds the slot from <paramref name="source"/>, read through <paramref name="bindings"/> (the first slot
    /// keeps the world's bindings). Unless <paramref name="prime"/> is false, the source is read once at
    /// once, so its first frame reads nothing as went-down and the press that joined does not also act
    /// (a replay brings the state it started from instead). Every source passes through
    /// <see cref="PlayerSlots.Tap"/>, so a recording sees what each slot reads.
    /// </summary>
    public void Feed(IInputSource source, InputBindings? bindings = null, bool prime = true)
    {
        ArgumentNullException.ThrowIfNull(source);
        source = _owner.Tap?.Invoke(Index, source) ?? source;
        if (Index == 0)
        {
            Input.Source = source;
            return;
        }
        var input = new InputState(bindings) { Source = source };
        if (prime) input.Sample(0f);
        Input = input;
        Joined = true;
    }

    /// <summary>The player left: the slot reads nothing until it is fed again. The first slot cannot leave.</summary>
    public void Leave()
    {
        if (Index == 0) return;
        Input = new InputState(Input.Bindings);
        Joined = false;
    }

    internal void Sample(float realDelta)
    {
        if (Joined) Input.Sample(realDelta);
    }
}
