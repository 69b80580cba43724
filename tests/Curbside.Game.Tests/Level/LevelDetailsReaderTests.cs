/*
 * Checks how level files are turned into LevelDetails, both for the forty shipped levels and for
 * small texts written by the tests. ReadText puts a text in a temporary file and reads it under a
 * fixed display path. The fault tests start from Valid, spoil one thing, and expect a
 * ContentException that carries the path, the field and the problem.
 */
using Curbside.Game.Level;
using Curbside.Platform.Content;

namespace Curbside.Game.Tests.Level;

public sealed class LevelDetailsReaderTests
{
    /// <summary>
    /// The content folder is looked for beside the test binaries, so it must be copied there by the
    /// build.
    /// </summary>
    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void Every_level_from_1_to_40_reads_with_enemies_time_and_reward()
    {
        var library = new ContentLibrary(ContentRoot);
        library.RegisterLoader<LevelDetails>(".json", LevelDetailsReader.Read);
        var previousCount = 0;
        for (var level = 1; level <= 40; level++)
        {
            var def = library.Load<LevelDetails>(LevelDetails.PathFor(level));
            Assert.NotNull(def);
            Assert.InRange(def.MarkerCount, 1, 20);
            Assert.True(def.timer > 0 && def.reward > 0, $"level {level}");
            // Within a mode the fights only grow.
            if (level % 10 != 1) Assert.True(def.MarkerCount >= previousCount, $"level {level} has fewer enemies than the one before");
            previousCount = def.MarkerCount;
            // Briefing text belongs to the first level of each block; text in another level, or
            // none in these, fails.
            Assert.Equal(level is 1 or 11 or 21 or 31, def.mainString.Count > 0);
        }
        // A path with no file gives null and not an exception.
        Assert.Null(library.Load<LevelDetails>(LevelDetails.PathFor(41)));
    }

    [Fact]
    public void Markers_carry_pose_health_and_reward()
    {
        // The gangster has a health but no reward and still reads, whereas a missing reward on an
        // entry in enemies is a fault.
        var def = ReadText("""
            { "player": { "position": [1, 0, 2], "rotation": [0, 90, 0] },
              "gangsters": [ { "position": [0, 0, 10], "rotation": [0, 180, 0], "health": 70 } ],
              "enemies": [ { "position": [3, 0, 20], "rotation": [0, 0, 0], "health": 55.5, "reward": 12 } ],
              "monster": [], "aliens": [], "hero": [], "fighter": [], "BHuman": [], "GHuman": [],
              "timer": 90.5, "reward": 300, "finish": null, "cameraPositions": [], "isEscapelevel": false,
              "mainString": [ "Go." ] }
            """);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), def.player.Position);
        Assert.Equal(90f, def.player.EulerAngles.Y, 3);
        Assert.Equal(70f, def.gangsters[0].health);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 20), def.enemies[0].Transform.Position);
        Assert.Equal((55.5f, 12), (def.enemies[0].health, def.enemies[0].reward));
        Assert.Equal(90.5f, def.timer);
        Assert.Null(def.finish);
        // One gangster and one enemy; the player's own pose isn't counted.
        Assert.Equal(2, def.MarkerCount);
    }

    /// <summary>
    /// Each row holds the JSON, the field to be named and a part of the problem text. Most rows
    /// swap an exact piece of Valid, spacing included. If Valid is reworded and a piece no longer
    /// matches, Replace changes nothing, the text reads without fault and the row fails. The last
    /// row passes 1 MB because its string alone is 1024 * 1024 characters.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "{ \"player\": ", "(file)", "not valid JSON" },
        { Valid.Replace("\"timer\": 60,", ""), "timer", "is missing" },
        { Valid.Replace("\"timer\": 60", "\"timer\": -5"), "timer", "cannot be negative" },
        { Valid.Replace("\"timer\": 60", "\"timer\": \"soon\""), "timer", "must be a number" },
        { Valid.Replace("\"reward\": 100", "\"reward\": 1.5"), "reward", "must be a whole number" },
        { Valid.Replace("\"enemies\": []", "\"enemies\": [ { \"position\": [0,0], \"rotation\": [0,0,0], \"health\": 5, \"reward\": 1 } ]"), "enemies[0].position", "three numbers" },
        { Valid.Replace("\"enemies\": []", "\"enemies\": [ { \"position\": [0,0,0], \"rotation\": [0,0,0], \"health\": 5 } ]"), "enemies[0].reward", "is missing" },
        { Valid.Replace("\"hero\": []", "\"hero\": {}"), "hero", "must be a list" },
        { Valid.Replace("\"isEscapelevel\": false", "\"isEscapelevel\": 0"), "isEscapelevel", "true or false" },
        { Valid.Replace("\"monster\": []", "\"monster\": [" + Markers(150) + "]").Replace("\"aliens\": []", "\"aliens\": [" + Markers(51) + "]"), "aliens", "too many markers" },
        { Valid.Replace("\"cameraPositions\": []", "\"cameraPositions\": [" + string.Join(",", Enumerable.Repeat("{ \"position\": [0,0,0], \"rotation\": [0,0,0] }", 201)) + "]"), "cameraPositions", "too many" },
        { Valid.Replace("\"mainString\": []", "\"mainString\": [\"" + new string('x', 1024 * 1024) + "\"]"), "(file)", "larger than 1 MB" },
    };

    /// <summary>
    /// The faults use 150 markers in monster and 51 in aliens. The blame falls on aliens, so the
    /// limit is on the running total (201 here) and is noticed in the list that passes it.
    /// </summary>
    private static string Markers(int n) =>
        string.Join(",", Enumerable.Repeat("{ \"position\": [0,0,0], \"rotation\": [0,0,0], \"health\": 5, \"reward\": 1 }", n));

    [Fact]
    public void A_file_that_cannot_be_read_is_a_fault_of_the_file_not_a_crash()
    {
        // A directory where the file belongs cannot be opened for reading, as an unreadable file can't.
        var folder = Directory.CreateTempSubdirectory("curbside-level-").FullName;
        try
        {
            var e = Assert.Throws<ContentException>(() => LevelDetailsReader.Read(folder, "LevelDetails/Level99.json"));
            Assert.Equal("(file)", e.Field);
            Assert.Contains("cannot be read", e.Problem);
        }
        finally { Directory.Delete(folder); }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_names_itself_and_the_field(string json, string field, string problem)
    {
        var e = Assert.Throws<ContentException>(() => ReadText(json));
        Assert.Equal("LevelDetails/Level99.json", e.Path);
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Problem);
        // The message begins with path and field, so it makes sense in a log without the
        // exception's properties.
        Assert.StartsWith("LevelDetails/Level99.json: " + field, e.Message);
    }

    /// <summary>
    /// The smallest file used here that has every field: the lists are empty and finish may be
    /// null. It has to stay free of faults, or a row could fail for a reason other than its own.
    /// </summary>
    private const string Valid = """
        { "player": { "position": [0, 0, 0], "rotation": [0, 0, 0] },
          "gangsters": [], "enemies": [], "monster": [], "aliens": [], "hero": [], "fighter": [], "BHuman": [], "GHuman": [],
          "timer": 60, "reward": 100, "finish": null, "cameraPositions": [], "isEscapelevel": false, "mainString": [] }
        """;

    /// <summary>
    /// The random name keeps tests running side by side from sharing a file. The second argument is
    /// the name that errors report, so they can be checked without knowing the temporary path. The
    /// file is deleted even when reading throws, which the fault tests rely on.
    /// </summary>
    private static LevelDetails ReadText(string json)
    {
        var file = Path.Combine(Path.GetTempPath(), $"curbside-level-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        try { return LevelDetailsReader.Read(file, "LevelDetails/Level99.json"); }
        finally { File.Delete(file); }
    }
}
