/*
 * Covers reading the fighter catalog: the shipped file's order and prices, and the errors that
 * broken or missing files raise. The fault cases start from a valid JSON text built by Valid and
 * Entry, spoil one thing in it, and expect a ContentException that names the file, the field and
 * the problem. Files and folders made along the way are temporary and deleted even when an
 * assertion fails.
 */
using Curbside.Game.Fighters;
using Curbside.Platform.Content;
using Curbside.Platform.Scene;

namespace Curbside.Game.Tests.Fighters;

public sealed class FighterCatalogTests
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "fighters.json");

    [Fact]
    public void The_shipped_catalog_lists_the_playable_fighters_in_order_with_the_first_free()
    {
        var catalog = FighterCatalog.Read(Shipped, "fighters.json");
        // Compares the sequences, not just the sets, so a look and its catalog entry must share
        // the same index.
        Assert.Equal(FighterLooks.Players.Select(l => l.Name), catalog.Fighters.Select(f => f.Name));
        Assert.Equal(0f, catalog[0].Price);
        Assert.All(catalog.Fighters, f => Assert.True(f.Health > 0 && f.Power > 0 && f.Speed > 0 && f.Reach > 0, f.Name));
    }

    [Fact]
    public void First_completion_cash_buys_the_next_fighter_every_few_levels_and_every_one_before_level_35()
    {
        // The store seeds 100 cash and each first completion pays 500 on Normal.
        var catalog = FighterCatalog.Read(Shipped, "fighters.json");
        // The running total, since cash spent on earlier fighters is gone: each purchase has to be
        // covered on top of all those before it.
        var spent = 0f;
        var previousLevel = 0;
        for (var i = 1; i < catalog.Count; i++)
        {
            spent += catalog[i].Price;
            // The number of first completions needed to cover the total, rounded up. A total of
            // 2600 gives (2600 - 100) / 500 = 5, and 2700 gives 5.2, so 6.
            var level = (int)Math.Ceiling((spent - 100) / 500f);
            // The lower bound of 1 means no two fighters become affordable at the same completion,
            // and that the first paid one costs more than the seeded cash.
            Assert.InRange(level - previousLevel, 1, 9);
            previousLevel = level;
        }
        Assert.True(previousLevel <= 34, $"the last fighter needs {previousLevel} first completions");
    }

    /// <summary>
    /// An entry function that is absent or returns null falls back to the valid entry for that
    /// index.
    /// </summary>
    private static string Valid(Func<int, string>? entry = null, int count = 7) =>
        "{ \"fighters\": [" + string.Join(",", Enumerable.Range(0, count).Select(i => entry?.Invoke(i) ?? Entry(i))) + "] }";

    /// <summary>
    /// The text to replace must match the entry exactly, including the price of 100 times the index
    /// (300 for entry 3). A mismatch leaves the file valid, and the fault case then fails because
    /// nothing is thrown.
    /// </summary>
    private static string Entry(int i, string? replace = null, string? with = null)
    {
        var e = $"{{ \"name\": \"F{i}\", \"price\": {i * 100}, \"health\": 170, \"power\": 1, \"speed\": 1, \"reach\": 1 }}";
        return replace is null ? e : e.Replace(replace, with);
    }

    public static TheoryData<string, string, string> Faults => new()
    {
        { "{ \"fighters\": [", "(file)", "not valid JSON" },
        { "[]", "(file)", "JSON object" },
        { "{}", "fighters", "is missing" },
        { "{ \"fighters\": {} }", "fighters", "must be a list" },
        { Valid(count: 6), "fighters", "must list 7 fighters" },
        { Valid(i => i == 2 ? "3" : Entry(i)), "fighters[2]", "must be an object" },
        { Valid(i => i == 1 ? Entry(i, "\"name\": \"F1\"", "\"name\": \" \"") : Entry(i)), "fighters[1].name", "non-empty string" },
        { Valid(i => i == 3 ? Entry(i, "\"price\": 300", "\"price\": -1") : Entry(i)), "fighters[3].price", "cannot be negative" },
        { Valid(i => i == 3 ? Entry(i, "\"price\": 300", "\"price\": 1e12") : Entry(i)), "fighters[3].price", "too large" },
        { Valid(i => i == 4 ? Entry(i, "\"health\": 170", "\"health\": 0") : Entry(i)), "fighters[4].health", "must be above 0" },
        { Valid(i => i == 5 ? Entry(i, "\"speed\": 1", "\"speed\": \"fast\"") : Entry(i)), "fighters[5].speed", "must be a number" },
        { Valid(i => i == 6 ? Entry(i, ", \"reach\": 1", "") : Entry(i)), "fighters[6].reach", "is missing" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_names_itself_and_the_field(string json, string field, string problem)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, json);
            var e = Assert.Throws<ContentException>(() => FighterCatalog.Read(file, "fighters.json"));
            // The reported path is the display name passed as the second argument, not the
            // temporary file's real path.
            Assert.Equal(("fighters.json", field), (e.Path, e.Field));
            Assert.Contains(problem, e.Problem);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_world_without_the_file_says_it_is_missing()
    {
        var empty = Directory.CreateTempSubdirectory("curbside-content-");
        try
        {
            var world = new World(new WorldOptions { ContentRoot = empty.FullName });
            // Installing sits outside the throw check, so it has to succeed without the file; the
            // error belongs to the first request for the catalog.
            CurbsideGame.Install(world);
            var e = Assert.Throws<ContentException>(() => FighterCatalog.Of(world));
            Assert.Equal("fighters.json", e.Path);
        }
        finally
        {
            empty.Delete(recursive: true);
        }
    }
}
