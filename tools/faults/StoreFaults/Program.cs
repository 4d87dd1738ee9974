/*
 * Picks a run by the first argument and the exact number of arguments, and returns that run's
 * result as the exit code. The saver mode is the child process that KillRun starts from this same
 * program; it saves until it is killed. A count that is not a number throws in int.Parse instead
 * of showing the usage.
 */
using Runedeep.Tools.StoreFaults;

// dotnet run -c Release --project tools/faults/StoreFaults -- kill 300
//                                                          -- kill-game 300 path/to/Runedeep.dll
//                                                          -- two-copies 150 path/to/Runedeep.dll
//                                                          -- bitflip 500
//                                                          -- kill-bot 100 path/to/Runedeep.dll
return args switch
{
    ["saver", var folder] => Saver.Run(folder),
    ["kill", var rounds] => KillRun.Run(int.Parse(rounds)),
    ["kill-game", var rounds, var gameDll] => KillRun.RunGame(int.Parse(rounds), gameDll),
    ["two-copies", var rounds, var gameDll] => TwoCopiesRun.Run(int.Parse(rounds), gameDll),
    ["bitflip", var count] => BitFlipRun.Run(int.Parse(count)),
    ["kill-bot", var rounds, var gameDll] => KillBotRun.Run(int.Parse(rounds), gameDll),
    _ => Usage(),
};

// Returns 2 to keep a wrong call apart from a failed check, which gives 1.
static int Usage()
{
    Console.Error.WriteLine("usage: StoreFaults kill ROUNDS | kill-game ROUNDS GAME_DLL | two-copies ROUNDS GAME_DLL | bitflip COUNT | kill-bot ROUNDS GAME_DLL");
    return 2;
}
