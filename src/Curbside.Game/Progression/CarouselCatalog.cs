using System.Text.Json;
using Curbside.Platform.Logging;

namespace Curbside.Game.Progression;

/// <summary>One display of the fighter carousel: its object name, the fighter it shows and its price in wallet coins.</summary>
public sealed record CarouselFighter(string Name, int Fighter, int Price);

/// <summary>
/// Reads content/carousel.json. A missing or broken file never stops the menu: the free fighter stays
/// free and the others are shown but not for sale, with a warning saying why.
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
            var data = JsonSerializer.Deserialize<CatalogFile>(File.ReadAllText(file), Options);
            var list = data?.Fighters ?? throw new JsonException("it has no \"fighters\" list");
            if (list.Count != PlayerSelection.Shown) throw new JsonException($"it lists {list.Count} fighters, the carousel shows {PlayerSelection.Shown}");
            var result = new List<CarouselFighter>();
            foreach (var f in list)
            {
                if (string.IsNullOrWhiteSpace(f.Name)) throw new JsonException("a fighter has no name");
                if (f.Fighter < 0 || f.Fighter >= fighterCount) throw new JsonException($"fighter \"{f.Name}\" shows fighter {f.Fighter}, which does not exist");
                if (f.Price < 0) throw new JsonException($"fighter \"{f.Name}\" has a negative price");
                if (result.Exists(r => r.Name == f.Name)) throw new JsonException($"two fighters are named \"{f.Name}\"");
                result.Add(new CarouselFighter(f.Name, f.Fighter, f.Price));
            }
            if (!result.Exists(r => r.Name == "1")) throw new JsonException("no fighter is named \"1\", the free one");
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Fighter carousel file {file} cannot be used ({e.Message}); only the free fighter can be picked.");
            return Fallback(fighterCount);
        }
    }

    private static List<CarouselFighter> Fallback(int fighterCount)
    {
        var list = new List<CarouselFighter>();
        for (var i = 0; i < PlayerSelection.Shown; i++)
        {
            list.Add(new CarouselFighter((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Math.Min(i, fighterCount - 1), i == 0 ? 0 : NotForSale));
        }
        return list;
    }

    private sealed record CatalogFile(List<Entry>? Fighters);

    private sealed record Entry(string? Name, int Fighter, int Price);

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };
}
