/*
 * Checks how CarouselCatalog.Read turns a carousel file into the list of fighters on offer. The
 * first test reads the shipped file; the others write their own into a temporary folder and delete
 * it in a finally block. They pin two sizes of failure: a file that is unusable as a whole leaves
 * only the first fighter on offer, while one bad entry costs only its own fighter. In both cases
 * the affected fighters stay in the list as not for sale, and the log gets a warning.
 */
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Platform.Logging;

namespace Curbside.Game.Tests.Progression;

public sealed class CarouselCatalogTests
{
    [Fact]
    public void The_shipped_carousel_offers_every_fighter_the_first_free_and_dearer_ones_further_along()
    {
        var list = CarouselCatalog.Read(Support.TestContent.Shipped, new Log { ErrorWriter = null }, FighterLooks.Players.Count);
        Assert.Equal(("1", 0, 0), (list[0].Name, list[0].Fighter, list[0].Price));
        // Compares the prices with a sorted copy of themselves, so equal neighbours pass but a
        // drop in price fails.
        Assert.Equal(list.Select(f => f.Price).Order(), list.Select(f => f.Price));
        // The sorted indexes must be exactly 0 to Count - 1, which rules out a missing fighter as
        // well as one listed twice.
        Assert.Equal(Enumerable.Range(0, FighterLooks.Players.Count), list.Select(f => f.Fighter).Order());
        // A display's name, and so its ownership key, follows its fighter.
        Assert.All(list, f => Assert.Equal((f.Fighter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Name));
    }

    /// <summary>
    /// The last written text is well-formed JSON with six complete entries; it counts as broken
    /// because its first entry is named "7" where the free fighter "1" is expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{}")]
    [InlineData("{\"fighters\": []}")]
    [InlineData("{\"fighters\": null}")]
    [InlineData("[null]")]
    [InlineData("{\"fighters\": [{\"name\":\"7\",\"fighter\":0,\"price\":0},{\"name\":\"2\",\"fighter\":1,\"price\":5},{\"name\":\"3\",\"fighter\":2,\"price\":5},{\"name\":\"4\",\"fighter\":3,\"price\":5},{\"name\":\"5\",\"fighter\":4,\"price\":5},{\"name\":\"6\",\"fighter\":5,\"price\":5}]}")]
    [InlineData(null)] // no file
    public void A_broken_carousel_file_keeps_the_free_fighter_and_sells_nothing_with_a_warning(string? text)
    {
        var folder = Directory.CreateTempSubdirectory("curbside-carousel-");
        try
        {
            if (text is not null) File.WriteAllText(Path.Combine(folder.FullName, CarouselCatalog.FileName), text);
            var log = new Log { ErrorWriter = null };
            var list = CarouselCatalog.Read(folder.FullName, log, FighterLooks.Players.Count);

            Assert.Equal(FighterLooks.Players.Count, list.Count);
            Assert.Equal(("1", 0), (list[0].Name, list[0].Price));
            Assert.All(list.Skip(1), f => Assert.Equal(CarouselCatalog.NotForSale, f.Price));
            Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(CarouselCatalog.FileName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Valid entries 3 to 6, shared by all rows below, so that entry 2 is the only thing that can
    /// go wrong.
    /// </summary>
    private const string Rest = "{\"name\":\"3\",\"fighter\":2,\"price\":5},{\"name\":\"4\",\"fighter\":3,\"price\":5},{\"name\":\"5\",\"fighter\":4,\"price\":5},{\"name\":\"6\",\"fighter\":5,\"price\":5}";

    /// <summary>
    /// Each row gives the raw JSON spliced in as entry 2 and a fragment its warning must contain.
    /// </summary>
    [Theory]
    [InlineData("null", "null")]
    [InlineData("7", "number")]
    [InlineData("{\"name\":\"2\",\"fighter\":9,\"price\":5}", "does not exist")]
    [InlineData("{\"name\":\"2\",\"fighter\":1,\"price\":-5}", "negative price")]
    [InlineData("{\"name\":\"2\",\"fighter\":1}", "no price")]
    [InlineData("{\"name\":\"2\",\"fighter\":\"one\",\"price\":5}", "whole number")]
    [InlineData("{\"name\":null,\"fighter\":1,\"price\":5}", "no name")]
    [InlineData("{\"name\":[],\"fighter\":1,\"price\":5}", "not text")]
    [InlineData("{\"name\":\"1\",\"fighter\":1,\"price\":5}", "second fighter")]
    public void A_broken_entry_is_skipped_with_a_warning_and_its_place_is_not_for_sale(string second, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("curbside-carousel-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, CarouselCatalog.FileName),
                "{\"fighters\": [{\"name\":\"1\",\"fighter\":0,\"price\":0}," + second + "," + Rest + "]}");
            var log = new Log { ErrorWriter = null };
            var list = CarouselCatalog.Read(folder.FullName, log, FighterLooks.Players.Count);

            // Fighter 2 loses its place between 1 and 3 and comes back behind the valid entries,
            // priced NotForSale.
            Assert.Equal(["1", "3", "4", "5", "6", "2"], list.Select(f => f.Name));
            Assert.Equal([0, 5, 5, 5, 5, CarouselCatalog.NotForSale], list.Select(f => f.Price));
            // Exactly one warning is allowed, and it counts entries from 1.
            var warning = Assert.Single(log.Recent, e => e.Level == LogLevel.Warning);
            Assert.Contains("entry 2 is skipped", warning.Message);
            Assert.Contains(problem, warning.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
