/*
 * Turns the balance tool's command line into an immutable record of settings, where an option that
 * is absent leaves its property's default in place. Parse walks the arguments once and replaces
 * the record with a changed copy at each option, so the last use of a repeated option wins. List
 * values pass through helpers that check them and return them sorted without duplicates. Bad input
 * surfaces as an ArgumentException, which the main program prints above the usage text.
 */
using System.Globalization;
using Curbside.Game.State;

namespace Curbside.Balance;

/// <summary>The balance report's command line.</summary>
public sealed record BalanceOptions
{
    /// <summary>
    /// The defaults quoted here are plain text, so a changed property initialiser or limit in Parse
    /// needs the same change here.
    /// </summary>
    public const string Usage = """
        Usage: dotnet run --project tools/Curbside.Balance -c Release -- [options]
          --levels LIST        levels to run, e.g. 1-40 or 1,5,21-25 (default 1-40)
          --seeds LIST         seeds per level, e.g. 1-3 or 11,12,13 (default 1-3)
          --fighters LIST      fighters to run, e.g. 0 or all or 0,3 (default 0, the free fighter)
          --difficulty LIST    easy, normal, hard or all, e.g. normal or easy,hard (default all)
          --no-idle            skip the runs where nobody plays
          --no-keyboard        skip the runs of the keyboard player (with strike assist on and off)
          --coop               also run two autoplayers on one screen (Normal's goals apply to them too)
          --coop-only          run only the two autoplayers
          --jobs N             parallel game processes (default: half the cores)
          --out DIR            where balance.csv, .json, .md and .png go (default balance-report)
        Fighters other than the free one are judged on Normal only, so they run on Normal only.
        """;

    /// <summary>
    /// Levels must stay free of duplicates, because the main program builds a dictionary keyed by
    /// level and a repeated key would throw.
    /// </summary>
    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, 40).ToList();
    public IReadOnlyList<int> Seeds { get; init; } = [1, 2, 3];
    public IReadOnlyList<int> Fighters { get; init; } = [0];
    public IReadOnlyList<Difficulty> Difficulties { get; init; } = Enum.GetValues<Difficulty>();
    public bool Idle { get; init; } = true;
    public bool Keyboard { get; init; } = true;

    /// <summary>Also run the co-op curve: two autoplayers on one screen.</summary>
    public bool Coop { get; init; }

    /// <summary>Run the co-op curve and nothing else.</summary>
    public bool CoopOnly { get; init; }

    // The machine is usually shared: half the cores leaves the rest to whoever else is on it.
    public int Jobs { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);
    public string Output { get; init; } = "balance-report";
    public bool Help { get; init; }

    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves i on to the option's value, so the loop's own i++ then steps past it. When
            // nothing follows, i has not moved and the message names the option itself.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // The switch reads args[i] before an arm runs. In the --fighters arm Value() has
            // already advanced i, so the args[i] passed to List is the value just read, not the
            // option.
            o = args[i] switch
            {
                "--levels" => o with { Levels = List(Value(), 1, 40, "--levels") },
                "--seeds" => o with { Seeds = List(Value(), 1, 1_000_000, "--seeds") },
                "--fighters" => o with { Fighters = Value() is "all" ? Enumerable.Range(0, 7).ToList() : List(args[i], 0, 6, "--fighters") },
                "--difficulty" => o with { Difficulties = DifficultyList(Value()) },
                "--no-idle" => o with { Idle = false },
                "--no-keyboard" => o with { Keyboard = false },
                "--coop" => o with { Coop = true },
                "--coop-only" => o with { Coop = true, CoopOnly = true },
                "--jobs" => o with { Jobs = Whole(Value(), 1, 256, "--jobs") },
                "--out" => o with { Output = Value() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"unknown option {args[i]}."),
            };
        }
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators are refused, as is a
    /// number too large for an int.
    /// </summary>
    private static int Whole(string text, int min, int max, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} must be a whole number from {min} to {max}, not \"{text}\".");

    /// <summary>
    /// Expands text such as "5,1-3,2" into 1, 2, 3, 5: the sorted set orders the values and drops
    /// the second 2.
    /// </summary>
    private static List<int> List(string text, int min, int max, string name)
    {
        var values = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            // A leading minus splits into an empty first piece, which Whole then refuses, so "-5"
            // is an error and not a negative number.
            var range = part.Split('-');
            if (range.Length > 2) throw new ArgumentException($"{name}: \"{part}\" is not a number or a range.");
            var from = Whole(range[0], min, max, name);
            var to = range.Length == 2 ? Whole(range[1], min, max, name) : from;
            if (to < from) throw new ArgumentException($"{name}: the range \"{part}\" runs backwards.");
            // The cap holds for each part separately: 1-10001 passes and 1-10002 does not. With
            // the limits Parse gives, only seeds can reach it.
            if (to - from > 10_000) throw new ArgumentException($"{name}: the range \"{part}\" is too long.");
            for (var v = from; v <= to; v++) values.Add(v);
        }
        return values.Count > 0 ? values.ToList() : throw new ArgumentException($"{name} names nothing.");
    }

    private static List<Difficulty> DifficultyList(string text)
    {
        if (text == "all") return Enum.GetValues<Difficulty>().ToList();
        var list = new SortedSet<Difficulty>();
        foreach (var part in text.Split(','))
        {
            // Enum.TryParse also accepts numeric text, even for values the enum lacks, so parsing
            // alone is not enough: the digit test turns away "1" and IsDefined turns away
            // undefined values. Names match in any case, unlike "all" above.
            if (!Enum.TryParse<Difficulty>(part, ignoreCase: true, out var d) || !Enum.IsDefined(d) || char.IsDigit(part.FirstOrDefault()))
            {
                throw new ArgumentException($"--difficulty: \"{part}\" is not easy, normal, hard or all.");
            }
            list.Add(d);
        }
        return list.ToList();
    }
}
