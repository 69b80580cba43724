using System.Text.Json;
using Curbside.Platform.Logging;

namespace Curbside.Game.Progression;

/// <summary>One display of the fighter carousel: its object name, the fighter it shows and its price in wallet coins.</summary>
public sealed record CarouselFighter(string Name, int Fighter, int Price);

/// <summary>
/// Reads content/carousel.json: one display per fighter on offer, at least six. A missing or broken file never stops the menu: the free fighter stays
/// free and the others are shown but not for sale, with a warning saying why. A broken entry alone is
/// skipped with a warning, and its place shows a fighter that is not for sale.
/// </summary>
public static class CarouselCatalog
{
    public const string FileName = "carousel.json";

    /// <summary>Shown on a fighter whose price could not be read.</summary>
    public const int NotForSale = int.MaxValue;

    public static IReadOnlyList<CarouselFighter> Read(string contentRoot, Log log, int fighterCount)
    {
        var file = Path.Combine(contentRoot, FileName);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !TryList(doc.RootElement, out var list)) throw new JsonException("it has no \"fighters\" list");
            var result = new List<CarouselFighter>();
            var position = 0;
            foreach (var element in list.EnumerateArray())
            {
                position++;
                var problem = Entry(element, fighterCount, out var entry);
                if (problem is null && result.Exists(r => r.Name == entry!.Name)) problem = $"a second fighter is named \"{entry!.Name}\"";
                if (problem is null) result.Add(entry!);
                else log.Warning($"Fighter carousel file {file}: entry {position} is skipped: {problem}.");
            }
            if (result.Count > fighterCount) throw new JsonException($"it lists {result.Count} fighters, there are {fighterCount}");
            if (!result.Exists(r => r.Name == "1")) throw new JsonException("no fighter is named \"1\", the free one");
            // A place left by a skipped entry shows a fighter that is not for sale.
            var places = Math.Clamp(position, PlayerSelection.Shown, Math.Max(PlayerSelection.Shown, fighterCount));
            foreach (var spare in Fallback(fighterCount))
            {
                if (result.Count >= places) break;
                if (!result.Exists(r => r.Name == spare.Name)) result.Add(spare with { Price = NotForSale });
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Fighter carousel file {file} cannot be used ({e.Message}); only the free fighter can be picked.");
            return Fallback(fighterCount);
        }
    }

    private static bool TryList(JsonElement root, out JsonElement list)
    {
        foreach (var p in root.EnumerateObject())
        {
            if (p.NameEquals("fighters") || string.Equals(p.Name, "fighters", StringComparison.OrdinalIgnoreCase))
            {
                list = p.Value;
                return list.ValueKind == JsonValueKind.Array;
            }
        }
        list = default;
        return false;
    }

    /// <summary>Reads one entry; what is wrong with it, or null.</summary>
    private static string? Entry(JsonElement e, int fighterCount, out CarouselFighter? entry)
    {
        entry = null;
        if (e.ValueKind != JsonValueKind.Object) return $"it is {e.ValueKind.ToString().ToLowerInvariant()}, not a fighter";
        string? name = null;
        int? fighter = null, price = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name.ToLowerInvariant())
            {
                case "name" when p.Value.ValueKind == JsonValueKind.String: name = p.Value.GetString(); break;
                case "name" when p.Value.ValueKind == JsonValueKind.Null: break;
                case "name": return "its name is not text";
                case "fighter" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var f): fighter = f; break;
                case "fighter": return "its fighter is not a whole number";
                case "price" when p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var c): price = c; break;
                case "price": return "its price is not a whole number";
            }
        }
        if (string.IsNullOrWhiteSpace(name)) return "it has no name";
        if (fighter is not { } index || index < 0 || index >= fighterCount) return $"fighter \"{name}\" shows fighter {fighter?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "(none)"}, which does not exist";
        if (price is not { } cost || cost < 0) return $"fighter \"{name}\" has {(price is null ? "no" : "a negative")} price";
        entry = new CarouselFighter(name, index, cost);
        return null;
    }

    private static List<CarouselFighter> Fallback(int fighterCount)
    {
        var list = new List<CarouselFighter>();
        for (var i = 0; i < Math.Max(PlayerSelection.Shown, fighterCount); i++)
        {
            list.Add(new CarouselFighter((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Min(i, fighterCount - 1), i == 0 ? 0 : NotForSale));
        }
        return list;
    }
}
