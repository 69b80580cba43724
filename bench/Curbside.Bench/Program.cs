using BenchmarkDotNet.Running;

if (args.FirstOrDefault() == "render") { Curbside.Bench.Rendering.RenderBench.Run(args[1..]); return; }
if (args.FirstOrDefault() == "level") { Curbside.Bench.Level.LevelBench.Run(args[1..]); return; }
if (args.FirstOrDefault() == "soak") { Environment.ExitCode = Curbside.Bench.Level.RestartSoak.Run(args[1..]); return; }

// Every benchmark class in this assembly; pick with --filter, e.g. --filter '*Runtime*'.
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
