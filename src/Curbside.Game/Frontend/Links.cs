using Curbside.Game.State;
using Curbside.Platform;

namespace Curbside.Game.Frontend;

/// <summary>The one rule every link button follows: hand the configured address to the system.</summary>
public static class Links
{
    public static void OpenStorePage(World world) => Open(world, GameSettings.Current.StorePage);

    public static void OpenStoreDetails(World world, string packageId) =>
        Open(world, GameSettings.Current.StoreDetailsAddress + packageId);

    public static void OpenPrivacyPolicy(World world) => Open(world, GameSettings.Current.PrivacyPolicyAddress);

    /// <summary>The more-games address is empty in this game: the button says so instead of opening nothing.</summary>
    public static void OpenMoreGames(World world)
    {
        var address = GameSettings.Current.MoreGamesAddress;
        if (address.Length == 0)
        {
            world.Log.Info("More games: no address is configured.");
            return;
        }
        Open(world, address);
    }

    private static void Open(World world, string address) => world.RequireService<LinkOpener>().Open(address);
}
