using System.Text.Json;
using Curbside.Platform.Logging;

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

    public string StorePage => StoreDetails(AppPackageId);

    /// <summary>The store's page for a package; the id is encoded, so it can only ever be the id and never add to the address.</summary>
    public string StoreDetails(string packageId) => StoreDetailsAddress + Uri.EscapeDataString(packageId);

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
            using var doc = JsonDocument.Parse(File.ReadAllText(file), ReadOptions);
            return Parse(doc.RootElement);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Settings file {file} cannot be read ({e.Message}); links stay empty.");
            return new GameSettings();
        }
    }

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip };

    // Read field by field rather than through the reflection serializer, whose first use held the launch
    // up for tens of milliseconds. Names match in any case, unknown ones are ignored, the last of a name wins.
    private static GameSettings Parse(JsonElement root)
    {
        if (root.ValueKind == JsonValueKind.Null) return new GameSettings();
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds a {root.ValueKind}, not an object");
        var settings = new GameSettings();
        foreach (var field in root.EnumerateObject())
        {
            settings = field.Name.ToUpperInvariant() switch
            {
                "STOREDETAILSADDRESS" => settings with { StoreDetailsAddress = Text(field) },
                "APPPACKAGEID" => settings with { AppPackageId = Text(field) },
                "PRIVACYPOLICYADDRESS" => settings with { PrivacyPolicyAddress = Text(field) },
                "MOREGAMESADDRESS" => settings with { MoreGamesAddress = Text(field) },
                "LEADERBOARDID" => settings with { LeaderboardId = Text(field) },
                "SHARESUBJECT" => settings with { ShareSubject = Text(field) },
                "SHAREBODY" => settings with { ShareBody = Text(field) },
                _ => settings,
            };
        }
        return settings;
    }

    // A null is accepted and kept.
    private static string Text(JsonProperty field) => field.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null
        ? field.Value.GetString()!
        : throw new JsonException($"\"{field.Name}\" must be text, not {field.Value.ValueKind}");
}
