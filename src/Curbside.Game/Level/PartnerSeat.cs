using Curbside.Game.Combat;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Seats a second player: his slot is fed by a source (the shared keyboard's second layout, a pad, the
/// autoplayer, a script), the party counts him, and in a level his fighter comes in. Leaving undoes it.
/// </summary>
public static class PartnerSeat
{
    public const int Slot = 1;

    /// <summary>The partner plays from the shared keyboard: the first player gives up his arrow keys.</summary>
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
        if (sharesKeyboard) PlayerBindings.GiveUpArrows(world.Input.Bindings);
        var spawner = world.FindObjectOfType<LevelSpawner>();
        if (spawner is not null && world.Scenes.ActiveName == SceneNames.Gameplay && PlayerRoster.Of(world).OfSlot(0) is not null)
        {
            spawner.Join(Slot, fighter, late: true);
        }
    }

    public static void Leave(World world)
    {
        world.Players[Slot].Leave();
        Party.Of(world).Leave(Slot);
        PlayerSettings.Of(world).Bindings.ApplyTo(world.Input.Bindings);
        world.FindObjectOfType<LevelSpawner>()?.Leave(Slot);
    }
}
