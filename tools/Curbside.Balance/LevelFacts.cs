/*
 * Turns one level's JSON definition into the figures the balance report needs. Read walks Lists to
 * learn which arrays to count and under which kind, adds up the markers' health, and fills the
 * dictionary from which Enemies and KindsText are computed on each access.
 */
using System.Text.Json;

namespace Curbside.Balance;

/// <summary>What a level's definition holds: its mode, enemies by kind, their total health and the timer.</summary>
public sealed record LevelFacts(int Level, int Mode, IReadOnlyDictionary<string, int> EnemiesByKind, double TotalHealth, double Timer, int Reward)
{
    /// <summary>The definition's marker lists, with the kind (template) each clones.</summary>
    public static readonly IReadOnlyList<(string List, string Kind)> Lists =
    [
        ("enemies", "Enemy"), ("gangsters", "Gangster"), ("monster", "Monsters"), ("aliens", "Aliens"),
        ("hero", "SuperHero"), ("fighter", "Fighter"), ("BHuman", "BGangster"), ("GHuman", "FGangster"),
    ];

    public int Enemies => EnemiesByKind.Values.Sum();

    public string KindsText => string.Join(", ", EnemiesByKind.Where(k => k.Value > 0).Select(k => $"{k.Value} {k.Key}"));

    public static LevelFacts Read(string contentRoot, int level)
    {
        var path = Path.Combine(contentRoot, "LevelDetails", $"Level{level}.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        var byKind = new Dictionary<string, int>();
        var health = 0.0;
        foreach (var (list, kind) in Lists)
        {
            // An absent list leaves its kind out of the dictionary, while an empty array stores 0,
            // which KindsText then drops.
            if (!root.TryGetProperty(list, out var markers) || markers.ValueKind != JsonValueKind.Array) continue;
            byKind[kind] = markers.GetArrayLength();
            foreach (var m in markers.EnumerateArray()) health += m.GetProperty("health").GetDouble();
        }
        // Ten levels make a mode: level 10 gives 9 / 10 + 1 = 1 and level 11 gives 10 / 10 + 1 =
        // 2.
        return new LevelFacts(level, (level - 1) / 10 + 1, byKind, health, root.GetProperty("timer").GetDouble(), root.GetProperty("reward").GetInt32());
    }
}
