/*
 * Turns the parsed options into a list of game runs, plays them in parallel and judges the
 * outcome. GameRunner yields one RunResult per job, and the results then feed the console tables,
 * the goal checks and the report files. Failed runs stay in the full list, so that the goals can
 * name them, but are left out of the tables and averages. The report is written before the exit
 * code is chosen, so a curve that fails its goals still leaves its files behind.
 */
using System.Diagnostics;
using Curbside.Balance;
using Curbside.Game.Fighters;
using Curbside.Game.Progression;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.State;
using Spectre.Console;

// Runs levels x seeds x fighters headless in parallel processes, prints the tables, writes CSV, JSON and a
// chart, and exits 1 when a goal of the curve fails (2 for a bad command line).
BalanceOptions options;
try { options = BalanceOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine($"balance: {e.Message}");
    Console.Error.WriteLine(BalanceOptions.Usage);
    return 2;
}
// Help is looked at only after the whole line has parsed, so a bad option beside --help still
// exits with 2.
if (options.Help)
{
    Console.WriteLine(BalanceOptions.Usage);
    return 0;
}

var baseDir = AppContext.BaseDirectory;
var content = Path.Combine(baseDir, "content");
var levels = options.Levels.ToDictionary(l => l, l => LevelFacts.Read(content, l));
var catalog = FighterCatalog.Read(Path.Combine(content, "fighters.json"), "fighters.json");
// A fighter's position in the catalogue is its number everywhere else: in --fighters, in RunJob
// and in Goals.FreeFighter, which is 0.
var fighters = catalog.Fighters.Select((f, i) => new FighterFacts(i, f.Name, f.Price, FighterFactory.StrikeReachFor(f.Reach))).ToList();
// With the default options, one level and seed gives five jobs on Normal (autoplay, keyboard,
// unassisted keyboard, masher, idle) and three on any other difficulty (autoplay, keyboard, idle).
var jobs = new List<RunJob>();
foreach (var difficulty in options.Difficulties)
{
    foreach (var level in options.Levels)
    {
        foreach (var seed in options.Seeds)
        {
            // The co-op job has to be added before the CoopOnly check, which skips everything else
            // for this level and seed.
            if (options.Coop) jobs.Add(new RunJob(level, seed, Goals.FreeFighter, Policy.Coop, difficulty));
            if (options.CoopOnly) continue;
            // Off Normal only the free fighter is kept, so asking for fighter 3 on Easy alone adds
            // no autoplay or keyboard job.
            foreach (var fighter in options.Fighters.Where(f => f == Goals.FreeFighter || difficulty == Difficulty.Normal))
            {
                foreach (var policy in GameRunner.Players.Where(p => options.Keyboard || p != Policy.Keyboard)) jobs.Add(new RunJob(level, seed, fighter, policy, difficulty));
            }
            // What strike assist is worth: the keyboard player without it, on Normal.
            if (difficulty == Difficulty.Normal && options.Keyboard) jobs.Add(new RunJob(level, seed, Goals.FreeFighter, Policy.KeyboardUnassisted, difficulty));
            if (difficulty == Difficulty.Normal && GameRunner.Supports(Policy.Masher)) jobs.Add(new RunJob(level, seed, Goals.FreeFighter, Policy.Masher, difficulty));
            if (options.Idle) jobs.Add(new RunJob(level, seed, Goals.FreeFighter, Policy.Idle, difficulty));
        }
    }
}

Directory.CreateDirectory(options.Output);
// The random suffix keeps two reports running at once out of each other's scratch folders.
var scratch = Path.Combine(Path.GetTempPath(), "curbside-balance-" + Guid.NewGuid().ToString("N"));
var runner = new GameRunner(Path.Combine(baseDir, "Curbside.dll"), scratch, levels);
var results = new List<RunResult>();
var clock = Stopwatch.StartNew();
try
{
    await AnsiConsole.Progress()
        .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
        .StartAsync(async ctx =>
        {
            var bar = ctx.AddTask($"{jobs.Count} runs on {options.Jobs} cores", maxValue: jobs.Count);
            await Parallel.ForEachAsync(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, async (job, cancel) =>
            {
                RunResult result;
                // These exceptions become a failed result, so one broken run does not stop the
                // others. Any other type escapes the loop and ends the report, after the finally
                // block has run.
                try { result = await runner.RunAsync(job, cancel); }
                catch (Exception e) when (e is IOException or InvalidOperationException or System.Text.Json.JsonException) { result = RunResult.Failed(job, e.Message); }
                // Jobs finish on several threads and List is not thread-safe, hence the lock.
                // Results arrive in order of completion, not in the order of jobs.
                lock (results) results.Add(result);
                bar.Increment(1);
            });
        });
}
finally
{
    // A scratch folder that cannot be deleted, or was never created, raises an IOException, which
    // must not cost the finished results.
    try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
}
clock.Stop();

var ok = results.Where(r => r.Error is null).ToList();
// Every requested level gets a row, even with no successful run behind it, so LevelRow has to
// accept an empty list.
var rows = options.Difficulties.ToDictionary(d => d, d => options.Levels.Select(l => new LevelRow(levels[l], d,
    ok.Where(r => r.Job.Level == l && r.Job.Difficulty == d && r.Job.Fighter == Goals.FreeFighter).ToList())).ToList());
foreach (var (difficulty, table) in rows) AnsiConsole.Write(ReportTables.Levels(table, difficulty));
if (options.Keyboard && rows.TryGetValue(Difficulty.Normal, out var normalRows)) AnsiConsole.MarkupLine(Markup.Escape(ReportTables.KeyboardLine(normalRows)));
if (options.Coop) AnsiConsole.MarkupLine(Markup.Escape(ReportTables.CoopLine(ok.Where(r => r.Job.Policy == Policy.Coop).ToList())));
// Strengths come from Normal alone, where all the chosen fighters ran; without Normal the list is
// empty.
var strengths = FighterStrength.Of(ok.Where(r => r.Job.Difficulty == Difficulty.Normal));
if (options.Fighters.Count > 1) AnsiConsole.Write(ReportTables.Fighters(strengths, fighters));

var kinds = EnemyKind.All.Select(k => (k.Template, (double)k.Reach)).ToList();
// Fighters marked as not for sale are dropped, so that their price marker does not enter the
// carousel's total.
var carousel = CarouselCatalog.Read(content, new Curbside.Platform.Logging.Log(), catalog.Fighters.Count)
    .Where(f => f.Price != CarouselCatalog.NotForSale).Select(f => f.Price).ToList();
// Takes results and not ok, because Check itself reports each failed run before it judges the
// rest.
var failures = Goals.Check(results, kinds, fighters, carousel);
var freeAutoplay = ok.Where(r => r.Job.Fighter == Goals.FreeFighter && r.Job.Policy == Policy.Autoplay).ToList();
foreach (var difficulty in options.Difficulties)
{
    var purse = Goals.PurseOf(difficulty, freeAutoplay, fighters, carousel);
    // Coins is null when fewer than all 34 levels have a successful autoplay run on this
    // difficulty, since a partial sum would understate the income.
    var coins = purse.Coins is { } c ? $"{c:0}" : "not measured (levels 1-34 did not all run)";
    AnsiConsole.MarkupLine(Markup.Escape($"{difficulty}: the store's fighters cost {purse.StorePrices:0} cash, levels 1-{Goals.BuyBy} pay {purse.Cash:0}; " +
        $"the carousel's cost {purse.CarouselPrices:0} coins, the kills of levels 1-{Goals.BuyBy} pay {coins} (with the 100 to start)."));
}
ReportFiles.WriteCsv(Path.Combine(options.Output, "balance.csv"), results);
ReportFiles.WriteJson(Path.Combine(options.Output, "balance.json"), rows.Values.SelectMany(r => r).ToList(), strengths, results, failures, clock.Elapsed);
File.WriteAllText(Path.Combine(options.Output, "balance.md"), string.Join("\n", rows.Select(r => ReportTables.Markdown(r.Value, r.Key))) + ReportTables.FightersMarkdown(strengths, fighters));
ReportChart.Write(Path.Combine(options.Output, "balance.png"), results, fighters);

AnsiConsole.MarkupLine($"{jobs.Count} runs in {clock.Elapsed.TotalSeconds:0.0} s; report in [bold]{Markup.Escape(Path.GetFullPath(options.Output))}[/] (balance.csv, .json, .md, .png).");
if (failures.Count == 0)
{
    AnsiConsole.MarkupLine("[green]Every goal of the curve passes.[/]");
    return 0;
}
AnsiConsole.MarkupLine($"[red]{failures.Count} goal(s) failed:[/]");
// Failure texts can begin with a tag such as "[Hard]", which Spectre.Console would read as markup,
// so they are escaped.
foreach (var f in failures) AnsiConsole.MarkupLine("  " + Markup.Escape(f));
return 1;
