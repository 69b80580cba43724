using System.Globalization;

namespace Curbside.Balance;

/// <summary>The balance report's command line.</summary>
public sealed record BalanceOptions
{
    public const string Usage = """
        Usage: dotnet run --project tools/Curbside.Balance -c Release -- [options]
          --levels LIST    levels to run, e.g. 1-40 or 1,5,21-25 (default 1-40)
          --seeds N        seeds 1..N per level (default 3)
          --fighters LIST  fighters to run with the autoplayer, e.g. 0 or all or 0,3 (default 0, the free fighter)
          --no-idle        skip the runs where nobody plays
          --no-keyboard    skip the runs of the keyboard player (with strike assist on and off)
          --jobs N         parallel game processes (default: the cores less one)
          --out DIR        where balance.csv, .json, .md and .png go (default balance-report)
        """;

    public IReadOnlyList<int> Levels { get; init; } = Enumerable.Range(1, 40).ToList();
    public int Seeds { get; init; } = 3;
    public IReadOnlyList<int> Fighters { get; init; } = [0];
    public bool Idle { get; init; } = true;
    public bool Keyboard { get; init; } = true;
    public int Jobs { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);
    public string Output { get; init; } = "balance-report";
    public bool Help { get; init; }

    public static BalanceOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BalanceOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            o = args[i] switch
            {
                "--levels" => o with { Levels = List(Value(), 1, 40, "--levels") },
                "--seeds" => o with { Seeds = Whole(Value(), 1, 100, "--seeds") },
                "--fighters" => o with { Fighters = Value() is "all" ? Enumerable.Range(0, 7).ToList() : List(args[i], 0, 6, "--fighters") },
                "--no-idle" => o with { Idle = false },
                "--no-keyboard" => o with { Keyboard = false },
                "--jobs" => o with { Jobs = Whole(Value(), 1, 256, "--jobs") },
                "--out" => o with { Output = Value() },
                "--help" or "-h" => o with { Help = true },
                _ => throw new ArgumentException($"unknown option {args[i]}."),
            };
        }
        return o;
    }

    private static int Whole(string text, int min, int max, string name) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v : throw new ArgumentException($"{name} must be a whole number from {min} to {max}, not \"{text}\".");

    private static List<int> List(string text, int min, int max, string name)
    {
        var values = new SortedSet<int>();
        foreach (var part in text.Split(','))
        {
            var range = part.Split('-');
            if (range.Length > 2) throw new ArgumentException($"{name}: \"{part}\" is not a number or a range.");
            var from = Whole(range[0], min, max, name);
            var to = range.Length == 2 ? Whole(range[1], min, max, name) : from;
            for (var v = from; v <= to; v++) values.Add(v);
        }
        return values.Count > 0 ? values.ToList() : throw new ArgumentException($"{name} names nothing.");
    }
}
