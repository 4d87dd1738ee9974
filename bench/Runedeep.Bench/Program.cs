/*
 * Finds the assembly's concrete IBenchmark classes by reflection, creates each through its public
 * parameterless constructor, and runs the chosen ones in name order.
 */
using System.Reflection;
using Runedeep.Bench;
using Runedeep.Engine;

// Usage: dotnet run -c Release --project bench/Runedeep.Bench [-- name ...]; no name runs them all.
Log.toStandardError = false;
var all = new List<IBenchmark>();
foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
    if (typeof(IBenchmark).IsAssignableFrom(type) && type is { IsAbstract: false, IsInterface: false })
        all.Add((IBenchmark)Activator.CreateInstance(type)!);
all.Sort(static (a, b) => string.CompareOrdinal(a.name, b.name));

// Unknown names are ignored while another one matches, and the order of the arguments has no
// effect.
var chosen = args.Length == 0 ? all : all.FindAll(b => Array.IndexOf(args, b.name) >= 0);
if (chosen.Count == 0)
{
    Console.Error.WriteLine("No such benchmark. Known: " + string.Join(", ", all.ConvertAll(b => b.name)));
    return 2;
}
foreach (var bench in chosen)
{
    Console.WriteLine($"== {bench.name}");
    bench.Run();
}
return 0;
