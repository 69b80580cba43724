/*
 * Turns a JSON level definition into a tree of scene objects with LevelDetails on the root and one
 * child for the player, each fighter marker, each camera position and the optional finish. Read
 * limits the file's size, parses it and passes the root element to Build, which must finish while
 * the document is still open. Build draws its values through Fields, which checks each one's type
 * and throws a ContentException naming the content path and a field such as "enemies[2].health".
 * The first fault stops the build, so a caller gets a complete LevelDetails or an exception.
 */
using System.Numerics;
using System.Text.Json;
using Curbside.Game.Level.Markers;
using Curbside.Platform.Content;
using Curbside.Platform.Scene;

namespace Curbside.Game.Level;

/// <summary>
/// Reads a level definition file into a template object holding <see cref="LevelDetails"/> and its
/// markers. Every fault is reported with the file and the field, never half-read.
/// </summary>
public static class LevelDetailsReader
{
    /// <summary>
    /// These names serve both as JSON keys and as the cases of the switch in Build. Each key must
    /// be present, if only as an empty list. A name added here without its own case would land in
    /// the GHuman list.
    /// </summary>
    private static readonly string[] Lists = ["gangsters", "enemies", "monster", "aliens", "hero", "fighter", "BHuman", "GHuman"];

    /// <summary>A street holds at most this many fighters (all marker lists together); more would take minutes to load.</summary>
    public const int MaxMarkers = 200;

    /// <summary>
    /// A file of exactly this size, 1,048,576 bytes, still passes. The fault message shows whole
    /// megabytes by integer division, so a limit such as 1.5 MB would read as 1.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    public static LevelDetails Read(string file, string contentPath)
    {
        // Declared outside the try so that the catches cover only loading and parsing; faults
        // raised by Build reach the caller unchanged.
        JsonDocument doc;
        try
        {
            // The length is checked before the text is read, so an oversized file is never loaded.
            // A missing file throws here too, as an IOException, and is reported as unreadable.
            if (new FileInfo(file).Length > MaxFileBytes) throw new ContentException(contentPath, "(file)", $"is larger than {MaxFileBytes / 1024 / 1024} MB");
            doc = JsonDocument.Parse(ContentFile.ReadAllText(file, contentPath), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the added one.
            throw new ContentException(contentPath, "(file)", $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(contentPath, "(file)", $"cannot be read: {e.Message}", e);
        }
        // The JsonElements handed to Build are views into this document and die with it;
        // LevelDetails keeps only numbers, flags and strings read from them.
        using (doc)
        {
            return Build(new Fields(contentPath), doc.RootElement, Path.GetFileNameWithoutExtension(file));
        }
    }

    private static LevelDetails Build(Fields f, JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object) throw f.Fault("(file)", "must be a JSON object");
        var obj = new SceneObject(name);
        var details = obj.AddComponent<LevelDetails>();

        details.player = Marker(obj, "player", f.Pose(root, "player"));
        // Totals the lists before creating any fighter marker. With 150 gangsters and 51 enemies
        // the sum reaches 201 and the fault names "enemies"; exactly 200 passes.
        var markers = 0;
        foreach (var list in Lists)
        {
            markers += f.Array(root, list).Count;
            if (markers > MaxMarkers) throw f.Fault(list, $"too many markers: the lists hold more than {MaxMarkers} in all");
        }
        foreach (var list in Lists)
        {
            var items = f.Array(root, list);
            for (var i = 0; i < items.Count; i++)
            {
                // Used both as the child object's name and as the prefix of its faults.
                var field = $"{list}[{i}]";
                var item = items[i];
                if (item.ValueKind != JsonValueKind.Object) throw f.Fault(field, "must be an object");
                var marker = Marker(obj, field, f.Pose(item, "", field));
                var health = f.Number(item, "health", field);
                if (health <= 0) throw f.Fault(field + ".health", "must be above 0");
                // GangstersData has no reward field, so this kind is finished here and a reward in
                // the file is not read.
                if (list == "gangsters")
                {
                    details.gangsters.Add(marker.SceneObject.AddComponent<GangstersData>(m => m.health = health));
                    continue;
                }
                var reward = f.Integer(item, "reward", field);
                // Each arm files the component in its own typed list and yields it as a
                // RewardMarker, so health and reward are set once below. The default arm can only
                // mean GHuman, as gangsters have already continued.
                RewardMarker record = list switch
                {
                    "enemies" => Add(details.enemies, marker.SceneObject.AddComponent<EnemyData>()),
                    "monster" => Add(details.monster, marker.SceneObject.AddComponent<MonsterData>()),
                    "aliens" => Add(details.aliens, marker.SceneObject.AddComponent<AliensData>()),
                    "hero" => Add(details.hero, marker.SceneObject.AddComponent<SuperHero>()),
                    "fighter" => Add(details.fighter, marker.SceneObject.AddComponent<FighterData>()),
                    "BHuman" => Add(details.BHuman, marker.SceneObject.AddComponent<BoyData>()),
                    _ => Add(details.GHuman, marker.SceneObject.AddComponent<GirlData>()),
                };
                record.health = health;
                record.reward = reward;
            }
        }

        details.timer = f.Number(root, "timer");
        if (details.timer < 0) throw f.Fault("timer", "cannot be negative");
        details.reward = f.Integer(root, "reward");
        // An absent or null finish leaves the field null, and LevelSpawner then keeps its finish
        // object inactive.
        if (f.Optional(root, "finish") is { } finish) details.finish = Marker(obj, "finish", f.Pose(finish, "", "finish"));
        var cams = f.Array(root, "cameraPositions");
        // Cameras have their own limit, apart from the fighter total.
        if (cams.Count > MaxMarkers) throw f.Fault("cameraPositions", $"too many entries: at most {MaxMarkers}");
        for (var i = 0; i < cams.Count; i++) details.cameraPositions.Add(Marker(obj, $"cameraPositions[{i}]", f.Pose(cams[i], "", $"cameraPositions[{i}]")));
        details.isEscapelevel = f.Bool(root, "isEscapelevel");
        var lines = f.Array(root, "mainString");
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].ValueKind != JsonValueKind.String) throw f.Fault($"mainString[{i}]", "must be a string");
            details.mainString.Add(lines[i].GetString()!);
        }
        return details;
    }

    private static T Add<T>(List<T> list, T item)
    {
        list.Add(item);
        return item;
    }

    private static Transform Marker(SceneObject parent, string name, (Vector3 Position, Vector3 Euler) pose)
    {
        var marker = parent.CreateChild(name, pose.Position);
        marker.Transform.LocalEulerAngles = pose.Euler;
        return marker.Transform;
    }

    /// <summary>Typed field access that names the field at fault.</summary>
    private sealed class Fields(string path)
    {
        public ContentException Fault(string field, string problem) => new(path, field, problem);

        /// <summary>
        /// The parent's kind is tested first because TryGetProperty throws on anything but an
        /// object. A JSON null counts as present here; the callers' type checks reject it.
        /// </summary>
        public JsonElement Require(JsonElement parent, string name, string owner = "")
        {
            var field = Join(owner, name);
            if (parent.ValueKind != JsonValueKind.Object) throw Fault(owner.Length > 0 ? owner : field, "must be an object");
            if (!parent.TryGetProperty(name, out var value)) throw Fault(field, "is missing");
            return value;
        }

        public JsonElement? Optional(JsonElement parent, string name) =>
            parent.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;

        /// <summary>
        /// The finite check matters because a figure too large for a float, such as 1e40, can parse
        /// as infinity.
        /// </summary>
        public float Number(JsonElement parent, string name, string owner = "")
        {
            var v = Require(parent, name, owner);
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var n) || !float.IsFinite(n))
                throw Fault(Join(owner, name), "must be a number");
            return n;
        }

        public int Integer(JsonElement parent, string name, string owner = "")
        {
            var v = Require(parent, name, owner);
            // TryGetInt32 refuses fractions and values beyond 32 bits, so 2.5 and 3000000000 both
            // fail.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var n)) throw Fault(Join(owner, name), "must be a whole number");
            return n;
        }

        public bool Bool(JsonElement parent, string name)
        {
            var v = Require(parent, name);
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(name, "must be true or false"),
            };
        }

        public List<JsonElement> Array(JsonElement parent, string name)
        {
            var v = Require(parent, name);
            if (v.ValueKind != JsonValueKind.Array) throw Fault(name, "must be a list");
            return v.EnumerateArray().ToList();
        }

        /// <summary>A pose: "position" [x, y, z] and "rotation" Euler degrees [x, y, z].</summary>
        public (Vector3, Vector3) Pose(JsonElement parent, string name, string owner = "")
        {
            // An empty name means the parent itself holds position and rotation, as list entries
            // do; "player" instead steps into that property first.
            var at = name.Length == 0 ? parent : Require(parent, name, owner);
            var field = Join(owner, name);
            if (at.ValueKind != JsonValueKind.Object) throw Fault(field, "must be an object with position and rotation");
            return (Vector(at, "position", field), Vector(at, "rotation", field));
        }

        private Vector3 Vector(JsonElement parent, string name, string owner)
        {
            var v = Require(parent, name, owner);
            var field = Join(owner, name);
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) throw Fault(field, "must be a list of three numbers");
            // Three slots suffice because the array's length was checked just above.
            Span<float> xyz = stackalloc float[3];
            var i = 0;
            foreach (var e in v.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out xyz[i]) || !float.IsFinite(xyz[i]))
                    throw Fault(field, "must be a list of three numbers");
                i++;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        /// <summary>
        /// Skips the dot when either side is empty: "finish" with "" stays "finish", and "" with
        /// "timer" gives "timer".
        /// </summary>
        private static string Join(string owner, string name) =>
            owner.Length == 0 ? name : name.Length == 0 ? owner : owner + "." + name;
    }
}
