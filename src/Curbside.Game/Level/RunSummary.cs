/*
 * Copies a run's figures out of RunStats into an ordered list of named values, then writes that
 * list as JSON. RunReporter asks for it once the run has ended, when the outcome and bonus are
 * settled. WriteTo and Matches both go through ToJson, so the names, their order and the rounding
 * are a format: changing a name or a rounding makes earlier recordings stop matching.
 */
using System.Text;
using System.Text.Json;
using Curbside.Game.State;

namespace Curbside.Game.Level;

/// <summary>
/// A run's figures as flat name/value pairs: the JSON summary file, the balance report and replay checks
/// all read this one shape.
/// </summary>
public sealed class RunSummary
{
    private readonly List<(string Name, object Value)> _fields = new();

    public IReadOnlyList<(string Name, object Value)> Fields => _fields;

    /// <summary>
    /// Takes the first field of that name and throws if there is none, as for a kind that Of left
    /// out.
    /// </summary>
    public object this[string name] => _fields.First(f => f.Name == name).Value;

    public static RunSummary Of(RunStats s)
    {
        var r = new RunSummary();
        r.Add("level", s.Level);
        r.Add("fighter", s.Fighter);
        r.Add("seed", s.Seed);
        r.Add("difficulty", s.Difficulty.ToString());
        r.Add("outcome", s.Outcome.Name());
        r.Add("timeUsed", Round(s.TimeUsed));
        r.Add("timer", Round(s.Timer));
        // A zero timer gives 0 rather than a division by zero, whose result the JSON writer would
        // refuse. Using 45 of 120 seconds gives 0.375.
        r.Add("timerFraction", s.Timer > 0f ? Round(s.TimeUsed / s.Timer, 3) : 0.0);
        r.Add("kills", s.Kills);
        r.Add("enemies", s.Enemies);
        r.Add("healthStart", Round(s.HealthStart));
        r.Add("healthLeft", Round(s.HealthLeft));
        r.Add("healthLowest", Round(s.HealthLowest));
        r.Add("damageDealt", Round(s.DamageDealt));
        r.Add("damageTaken", Round(s.DamageTaken));
        for (var k = 0; k < RunStats.Kinds.Count; k++)
        {
            // A kind missing from the summary therefore had no enemies in the level and did no
            // damage.
            if (s.EnemiesOf(k) == 0 && s.TakenFrom(k) == 0f) continue;
            var kind = RunStats.Kinds[k];
            r.Add("enemies" + kind, s.EnemiesOf(k));
            r.Add("kills" + kind, s.KillsOf(k));
            r.Add("dealt" + kind, Round(s.DealtTo(k)));
            r.Add("taken" + kind, Round(s.TakenFrom(k)));
        }
        r.Add("takenOther", Round(s.TakenOther));
        r.Add("strikesPressed", s.StrikesPressed);
        r.Add("strikesLanded", s.StrikesLanded);
        r.Add("specialsFired", s.SpecialsFired);
        r.Add("specialsLanded", s.SpecialsLanded);
        r.Add("landingsFired", s.LandingsFired);
        r.Add("landingsLanded", s.LandingsLanded);
        r.Add("killCoins", s.KillCoins);
        r.Add("runReward", s.RunReward);
        r.Add("bonus", s.Bonus);
        // Only a run two played says so; a one-player summary is as it always was.
        if (s.PlayerCount > 1)
        {
            r.Add("players", s.PlayerCount);
            for (var slot = 0; slot < s.PlayerCount; slot++)
            {
                var p = s.PlayerOf(slot);
                var who = "p" + (slot + 1);
                r.Add(who + "Kills", p.Kills);
                r.Add(who + "DamageDealt", Round(p.DamageDealt));
                r.Add(who + "DamageTaken", Round(p.DamageTaken));
                r.Add(who + "HardestHit", Round(p.HardestHit));
                r.Add(who + "Downs", p.Downs);
                r.Add(who + "Revives", p.Revives);
            }
        }
        return r;
    }

    /// <summary>
    /// Only int, double and string keep their own JSON form; ToJson writes anything else, a float
    /// included, as quoted text. Names are not checked for duplicates.
    /// </summary>
    public void Add(string name, object value) => _fields.Add((name, value));

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers, so it must be disposed before the stream is read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (name, value) in _fields)
            {
                switch (value)
                {
                    case int i: w.WriteNumber(name, i); break;
                    case double d: w.WriteNumber(name, d); break;
                    case string t: w.WriteString(name, t); break;
                    default: w.WriteString(name, value.ToString()); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Whether a recorded summary says what this one says. Fields the recording lacks were added to the
    /// summary after it was made (the difficulty, say); an older recording still matches on all it has.
    /// </summary>
    public bool Matches(string recorded)
    {
        // A file made by WriteTo ends in a newline, so its text differs here and is settled by the
        // field comparison below.
        if (recorded == ToJson()) return true;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(recorded); }
        catch (JsonException) { return false; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            var mine = JsonDocument.Parse(ToJson());
            using (mine)
            {
                // Counted so that an empty object does not match everything.
                var fields = 0;
                foreach (var field in doc.RootElement.EnumerateObject())
                {
                    fields++;
                    // Numbers compare as written, so 1 and 1.0 differ.
                    if (!mine.RootElement.TryGetProperty(field.Name, out var value) || value.GetRawText() != field.Value.GetRawText()) return false;
                }
                return fields > 0;
            }
        }
    }

    /// <summary>Writes the summary next to its final name first, so a reader never sees half a file.</summary>
    public void WriteTo(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        // The temporary file sits in the same folder, so the move is a rename that replaces any
        // earlier summary.
        var temp = full + ".tmp";
        File.WriteAllText(temp, ToJson() + "\n");
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>
    /// Widening to double first lets Add's value be written as a number, and rounding drops the
    /// float's stray digits: 0.1f is written as 0.1. Exact halves go to the even digit, so 0.125
    /// becomes 0.12.
    /// </summary>
    private static double Round(float value, int digits = 2) => Math.Round((double)value, digits);
}
