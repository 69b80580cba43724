using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Settings;

/// <summary>
/// The partner's player slot: fed from a source through its bindings, counted in the party; on the shared
/// keyboard the first player gives up his arrow keys. What a level does with him comes on top of this.
/// </summary>
public static class PartnerSlot
{
    public const int Slot = 1;

    public static void TakeKeyboard(World world, int fighter = -1) =>
        Take(world, new SharedKeyboard(world.Input), PlayerBindings.SecondKeyboard(PlayerSettings.Of(world).SecondLayout), fighter, sharesKeyboard: true);

    /// <param name="fighter">The fighter he plays; -1 plays the first player's again, in the partner's colour.</param>
    /// <param name="prime">False for a replay, which brings the state the partner's input started from.</param>
    public static void Take(World world, IInputSource source, InputBindings bindings, int fighter = -1, bool sharesKeyboard = false, bool prime = true)
    {
        world.Players[Slot].Feed(source, bindings, prime);
        var party = Party.Of(world);
        party.Join(Slot, fighter);
        party.PartnerSharesKeyboard = sharesKeyboard;
        // The first player's own bindings, less the arrows when the partner has them.
        PlayerSettings.Of(world).Bindings.ApplyTo(world.Input.Bindings);
        if (sharesKeyboard) PlayerBindings.GiveUpArrows(world.Input.Bindings);
    }

    public static void Release(World world)
    {
        world.Players[Slot].Leave();
        Party.Of(world).Leave(Slot);
        PlayerSettings.Of(world).Bindings.ApplyTo(world.Input.Bindings);
    }
}
