/*
 * Checks how GameSettings.Read turns a JSON file into settings and what it logs on the way. Most
 * tests write a small file into a temporary folder, read it and compare the result with a new
 * GameSettings, which stands for the defaults. The folder and log belong to a single test, so a
 * warning found in the log comes from that test's own read.
 */
using Curbside.Game.State;
using Curbside.Game.Tests.Support;
using Curbside.Platform.Logging;

namespace Curbside.Game.Tests.State;

/// <summary>The settings file: any letter case, comments allowed; a broken file leaves the defaults and says why.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("curbside-settings").FullName;
    private readonly Log _log = new() { ErrorWriter = null };

    /// <summary>
    /// xUnit creates an instance and disposes it for each test, so every test starts with an empty
    /// folder. The deletion is recursive because the folder may hold the file from Write.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_file_names_every_address()
    {
        var settings = GameSettings.Read(Path.Combine(TestContent.Shipped, "settings.json"), _log);

        Assert.StartsWith("https://", settings.PrivacyPolicyAddress);
        Assert.StartsWith("https://", settings.StorePage);
        // A body unlike the default shows that the value really came from the file.
        Assert.NotEqual(new GameSettings().ShareBody, settings.ShareBody);
        Assert.DoesNotContain(_log.Recent, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Names_match_in_any_case_comments_are_skipped_and_unknown_names_ignored()
    {
        var file = Write("""
            // the store
            { "storeDetailsAddress": "https://store/", "APPPACKAGEID": "id", /* later */ "extra": 3, "ShareSubject": "Hi" }
            """);

        var settings = GameSettings.Read(file, _log);

        Assert.Equal("https://store/id", settings.StorePage);
        Assert.Equal("Hi", settings.ShareSubject);
        // A name that the file leaves out keeps its default while the others are taken over.
        Assert.Equal(new GameSettings().ShareBody, settings.ShareBody);
        Assert.Empty(_log.Recent);
    }

    /// <summary>
    /// The id must remain a single value within the address. Left as it is, &amp; would begin
    /// another query parameter and # a fragment, so they become %26 and %23.
    /// </summary>
    [Theory]
    [InlineData("com.curbside.brawl", "https://store/details?id=com.curbside.brawl")]
    [InlineData("id&referrer=evil", "https://store/details?id=id%26referrer%3Devil")]
    [InlineData("id#x y/../", "https://store/details?id=id%23x%20y%2F..%2F")]
    public void The_package_id_is_encoded_into_the_store_address(string id, string page)
    {
        // Serialize writes the id as a quoted JSON string, so its special characters reach the
        // reader unchanged and only the address encoding is tested.
        var settings = GameSettings.Read(Write($$"""{ "storeDetailsAddress": "https://store/details?id=", "appPackageId": {{System.Text.Json.JsonSerializer.Serialize(id)}} }"""), _log);
        Assert.Equal(page, settings.StorePage);
    }

    /// <summary>
    /// In order: a value of the wrong type, a trailing comma, an array in place of an object, and
    /// text that breaks off before the closing brace.
    /// </summary>
    [Theory]
    [InlineData("""{ "ShareBody": 5 }""")]
    [InlineData("""{ "ShareBody": "a", }""")]
    [InlineData("""[ "ShareBody" ]""")]
    [InlineData("""{ "ShareBody": "a" """)]
    public void A_file_that_cannot_be_read_leaves_the_defaults_with_a_warning(string text)
    {
        var settings = GameSettings.Read(Write(text), _log);

        // The two are separate instances, so this relies on GameSettings comparing by value. In
        // the cases with a readable "a", that value must not be kept: one error discards the whole
        // file.
        Assert.Equal(new GameSettings(), settings);
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("cannot be read"));
    }

    [Fact]
    public void No_file_leaves_the_defaults_with_a_warning()
    {
        Assert.Equal(new GameSettings(), GameSettings.Read(Path.Combine(_dir, "missing.json"), _log));
        // A missing file has a warning of its own, distinct from the one for a file that cannot be
        // read.
        Assert.Contains(_log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("No settings file"));
    }

    /// <summary>
    /// Always uses the same name in the test's folder, so a second call within a test would
    /// overwrite the first file.
    /// </summary>
    private string Write(string text)
    {
        var file = Path.Combine(_dir, "settings.json");
        File.WriteAllText(file, text);
        return file;
    }
}
