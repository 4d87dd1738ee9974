using Runedeep.Tools.StoreFaults;

// dotnet run -c Release --project tools/faults/StoreFaults -- kill 300
//                                                          -- two-copies 150 path/to/Runedeep.dll
//                                                          -- bitflip 500
return args switch
{
    ["saver", var folder] => Saver.Run(folder),
    ["kill", var rounds] => KillRun.Run(int.Parse(rounds)),
    ["two-copies", var rounds, var gameDll] => TwoCopiesRun.Run(int.Parse(rounds), gameDll),
    ["bitflip", var count] => BitFlipRun.Run(int.Parse(count)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: StoreFaults kill ROUNDS | two-copies ROUNDS GAME_DLL | bitflip COUNT");
    return 2;
}
