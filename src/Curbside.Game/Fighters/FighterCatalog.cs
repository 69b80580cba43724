using System.Text.Json;
using Curbside.Platform.Content;
using Curbside.Platform.Scene;

namespace Curbside.Game.Fighters;

/// <summary>One playable fighter as the store sells it and a level plays it.</summary>
/// <param name="Health">Hit points at the start of a level.</param>
/// <param name="Power">Damage multiplier of the fighter's strikes (1 = the standard fighter).</param>
/// <param name="Speed">Multiplier of walking and running speed.</param>
/// <param name="Reach">Multiplier of the reach of the fighter's limbs.</param>
public sealed record FighterStats(string Name, float Price, float Health, float Power, float Speed, float Reach);

/// <summary>
/// The playable fighters' names, prices and attributes, read from content/fighters.json. Entry i is
/// fighter i of the level's spawner, so the file lists exactly one entry per playable fighter, in order.
/// </summary>
public sealed class FighterCatalog
{
    /// <summary>Content path of the file, without its extension.</summary>
    public const string ContentPath = "fighters";

    private FighterCatalog(IReadOnlyList<FighterStats> fighters) => Fighters = fighters;

    public IReadOnlyList<FighterStats> Fighters { get; }
    public int Count => Fighters.Count;
    public FighterStats this[int index] => Fighters[index];

    /// <summary>The catalog of the world's content; a missing or faulty file throws <see cref="ContentException"/>.</summary>
    public static FighterCatalog Of(World world) =>
        world.Content.Load<FighterCatalog>(ContentPath) ?? throw new ContentException(ContentPath + ".json", "(file)", "is missing");

    /// <summary>Reads the file; every fault names the file and the field, and nothing is half-read.</summary>
    public static FighterCatalog Read(string file, string contentPath)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(ContentFile.ReadAllText(file, contentPath), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException(contentPath, "(file)", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        using (doc) return Parse(contentPath, doc.RootElement);
    }

    private static FighterCatalog Parse(string path, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new ContentException(path, "(file)", "must be a JSON object");
        if (!root.TryGetProperty("fighters", out var list)) throw new ContentException(path, "fighters", "is missing");
        if (list.ValueKind != JsonValueKind.Array) throw new ContentException(path, "fighters", "must be a list");
        var expected = FighterLooks.Players.Count;
        if (list.GetArrayLength() != expected)
        {
            throw new ContentException(path, "fighters",
                $"must list {expected} fighters, one per playable fighter in the spawner's order (it lists {list.GetArrayLength()})");
        }
        var fighters = new List<FighterStats>(expected);
        var i = 0;
        foreach (var item in list.EnumerateArray())
        {
            var field = $"fighters[{i++}]";
            if (item.ValueKind != JsonValueKind.Object) throw new ContentException(path, field, "must be an object");
            fighters.Add(new FighterStats(
                Name(path, item, field),
                Number(path, item, field, "price", allowZero: true),
                Number(path, item, field, "health"),
                Number(path, item, field, "power"),
                Number(path, item, field, "speed"),
                Number(path, item, field, "reach")));
        }
        return new FighterCatalog(fighters);
    }

    private static string Name(string path, JsonElement item, string owner)
    {
        if (!item.TryGetProperty("name", out var v)) throw new ContentException(path, owner + ".name", "is missing");
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
            throw new ContentException(path, owner + ".name", "must be a non-empty string");
        return v.GetString()!.Trim();
    }

    private static float Number(string path, JsonElement item, string owner, string name, bool allowZero = false)
    {
        var field = owner + "." + name;
        if (!item.TryGetProperty(name, out var v)) throw new ContentException(path, field, "is missing");
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var n) || !float.IsFinite(n))
            throw new ContentException(path, field, "must be a number");
        // Prices are cash amounts the prefs store keeps as 32-bit integers.
        if (name == "price" && n > int.MaxValue / 2) throw new ContentException(path, field, "is too large");
        if (allowZero ? n < 0 : n <= 0) throw new ContentException(path, field, allowZero ? "cannot be negative" : "must be above 0");
        return n;
    }
}
