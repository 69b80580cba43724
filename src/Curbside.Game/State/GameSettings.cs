using System.Text.Json;
using Curbside.Platform;

namespace Curbside.Game.State;

/// <summary>
/// Addresses and identifiers the game hands to the outside world. They are configuration, read from
/// content/settings.json, so no address is fixed in the program.
/// </summary>
public sealed record GameSettings
{
    public string StoreDetailsAddress { get; init; } = "";
    public string AppPackageId { get; init; } = "";
    public string PrivacyPolicyAddress { get; init; } = "";
    public string MoreGamesAddress { get; init; } = "";
    public string LeaderboardId { get; init; } = "";
    public string ShareSubject { get; init; } = "eg. subject";
    public string ShareBody { get; init; } = "eg. body text";

    /// <summary>The settings in force; replaced when the game is installed into a world.</summary>
    public static GameSettings Current { get; set; } = new();

    public string StorePage => StoreDetailsAddress + AppPackageId;

    /// <summary>Reads the settings file; a missing or broken one leaves the defaults, with a warning.</summary>
    public static GameSettings Read(string file, Log log)
    {
        if (!File.Exists(file))
        {
            log.Warning($"No settings file at {file}; links stay empty.");
            return new GameSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(file), Options) ?? new GameSettings();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {file} cannot be read ({e.Message}); links stay empty.");
            return new GameSettings();
        }
    }

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
}
