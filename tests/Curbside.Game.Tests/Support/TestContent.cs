using System.Text.Json.Nodes;

namespace Curbside.Game.Tests.Support;

/// <summary>A copy of the game's content with one level's definition changed, for runs that need an odd level.</summary>
internal sealed class TestContent : IDisposable
{
    public static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "curbside-content-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.GetFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps the subfolders, and File.Copy does not create missing
            // directories, so the target's directory has to exist first.
            var target = Path.Combine(Root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    /// <summary>Edits level <paramref name="level"/>'s definition as JSON.</summary>
    public TestContent Edit(int level, Action<JsonObject> edit)
    {
        var file = LevelFile(level);
        var json = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(json);
        File.WriteAllText(file, json.ToJsonString());
        return this;
    }

    /// <summary>
    /// Writes the text as given without parsing it, so it may be malformed JSON; Edit, by contrast,
    /// throws unless the file holds a JSON object.
    /// </summary>
    public TestContent Write(int level, string text)
    {
        File.WriteAllText(LevelFile(level), text);
        return this;
    }

    /// <summary>A level with just these enemies (health each) on the first marker list, standing still far away.</summary>
    public TestContent Enemies(int level, float timer, params float[] health) => Edit(level, d =>
    {
        // Each list is replaced by an empty one, or added if the level lacks it, so none of the
        // level's own entries in them remain.
        foreach (var list in new[] { "gangsters", "enemies", "monster", "aliens", "hero", "fighter", "BHuman", "GHuman" }) d[list] = new JsonArray();
        var enemies = new JsonArray();
        for (var i = 0; i < health.Length; i++)
        {
            // Enemies stand two units apart from x = -4: three of them get x = -4, -2 and 0, all
            // at z = 130.
            enemies.Add(new JsonObject
            {
                ["position"] = new JsonArray(-4 + 2 * i, 0, 130),
                ["rotation"] = new JsonArray(0, 180, 0),
                ["health"] = health[i],
                ["reward"] = 10,
            });
        }
        d["enemies"] = enemies;
        d["timer"] = timer;
    });

    /// <summary>A level with one enemy of each of the first <paramref name="kinds"/> marker lists, standing still far away.</summary>
    public TestContent Mixed(int level, float timer, int kinds) => Edit(level, d =>
    {
        string[] lists = ["gangsters", "enemies", "monster", "aliens", "hero", "fighter", "BHuman", "GHuman"];
        for (var i = 0; i < lists.Length; i++)
        {
            var list = new JsonArray();
            if (i < kinds)
            {
                list.Add(new JsonObject
                {
                    ["position"] = new JsonArray(-6 + 2 * i, 0, 130),
                    ["rotation"] = new JsonArray(0, 180, 0),
                    ["health"] = 40,
                    ["reward"] = 10,
                });
            }
            d[lists[i]] = list;
        }
        d["timer"] = timer;
    });

    public string LevelFile(int level) => Path.Combine(Root, "LevelDetails", $"Level{level}.json");

    public void Dispose()
    {
        // A file still held open makes the delete throw IOException, which is dropped so that
        // cleanup does not fail the test; the folder then stays behind.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
