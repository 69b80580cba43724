using Curbside;

// An error on a thread of its own ends the process too; it still leaves a report.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
{
    if (e.ExceptionObject is Exception error) Launcher.Crashed(error, args, null, Console.Error);
};
return Launcher.Run(args, Console.Error);
