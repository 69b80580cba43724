/*
 * Hands the arguments to the launcher and returns its exit code.
 */
using Curbside;

return Launcher.Run(args, Console.Error);
