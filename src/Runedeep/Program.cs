/*
 * Parses the command line and exits with 2 on a format error, 0 after help, otherwise with
 * GameRunner's result.
 */
using Runedeep;

LaunchOptions options;
try { options = LaunchOptions.Parse(args); }
catch (FormatException e)
{
    Console.Error.WriteLine($"Runedeep: {e.Message}");
    Console.Error.WriteLine(LaunchOptions.USAGE);
    return 2;
}
if (options.showHelp)
{
    Console.WriteLine(LaunchOptions.USAGE);
    return 0;
}
return GameRunner.Run(options);
