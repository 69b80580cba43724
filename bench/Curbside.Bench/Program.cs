/*
 * Picks a runner from the first argument: four words start their own bench with the remaining
 * arguments and return, and anything else goes whole to BenchmarkSwitcher.
 */
using BenchmarkDotNet.Running;

if (args.FirstOrDefault() == "render") { Curbside.Bench.Rendering.RenderBench.Run(args[1..]); return; }
if (args.FirstOrDefault() == "menus") { Curbside.Bench.Rendering.MenuBench.Run(args[1..]); return; }
if (args.FirstOrDefault() == "level") { Curbside.Bench.Level.LevelBench.Run(args[1..]); return; }
// Run's result becomes the process exit code.
if (args.FirstOrDefault() == "soak") { Environment.ExitCode = Curbside.Bench.Level.RestartSoak.Run(args[1..]); return; }

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Runtime*'.
Curbside.Bench.Rendering.MachineLoad.Report("at start");
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
Curbside.Bench.Rendering.MachineLoad.Report("at end");
