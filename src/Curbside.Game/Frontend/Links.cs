using Curbside.Game.State;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;

namespace Curbside.Game.Frontend;

/// <summary>
/// The one rule every link button follows: hand the configured address to the system. An address that
/// cannot be opened (the more-games one is empty) opens nothing and says so on screen.
/// </summary>
public static class Links
{
    public const string NotAvailable = "Not available";

    public static bool OpenStorePage(World world) => Open(world, GameSettings.Current.StorePage);

    public static bool OpenStoreDetails(World world, string packageId) =>
        Open(world, GameSettings.Current.StoreDetails(packageId));

    public static bool OpenPrivacyPolicy(World world) => Open(world, GameSettings.Current.PrivacyPolicyAddress);

    public static bool OpenMoreGames(World world) => Open(world, GameSettings.Current.MoreGamesAddress);

    private static bool Open(World world, string address)
    {
        if (world.RequireService<LinkOpener>().Open(address)) return true;
        Notice.Show(world, NotAvailable);
        return false;
    }
}
