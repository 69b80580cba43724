using Curbside.Game.Combat;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Input;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Seats a second player (see <see cref="PartnerSlot"/>) and, in a level, brings his fighter in; leaving
/// undoes both.
/// </summary>
public static class PartnerSeat
{
    public const int Slot = PartnerSlot.Slot;

    /// <summary>The partner plays from the shared keyboard: the first player gives up his arrow keys.</summary>
    public static void TakeKeyboard(World world, int fighter = -1)
    {
        PartnerSlot.TakeKeyboard(world, fighter);
        Arrive(world, fighter);
    }

    /// <param name="fighter">The fighter he plays; -1 plays the first player's again, in the partner's colour.</param>
    /// <param name="prime">False for a replay, which brings the state the partner's input started from.</param>
    public static void Take(World world, IInputSource source, InputBindings bindings, int fighter = -1, bool sharesKeyboard = false, bool prime = true)
    {
        PartnerSlot.Take(world, source, bindings, fighter, sharesKeyboard, prime);
        Arrive(world, fighter);
    }

    public static void Leave(World world)
    {
        PartnerSlot.Release(world);
        world.FindObjectOfType<LevelSpawner>()?.Leave(Slot);
    }

    // In a level under way his fighter comes in now; otherwise the spawner places him as the level starts.
    private static void Arrive(World world, int fighter)
    {
        var spawner = world.FindObjectOfType<LevelSpawner>();
        if (spawner is not null && world.Scenes.ActiveName == SceneNames.Gameplay && PlayerRoster.Of(world).OfSlot(0) is not null)
        {
            spawner.Join(Slot, fighter, late: true);
        }
    }
}
