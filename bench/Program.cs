/*
 * Finds the benchmarks by reflection, so a new concrete IBenchmark with a parameterless
 * constructor needs no registration, and runs the chosen ones in name order into one shared
 * report.
 */
using System.Reflection;
using Regolith.Bench;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench -- <benchmark|all>");
    foreach (var b in benchmarks) Console.WriteLine($"  {b.Name,-10} {b.Description}");
    return args.Length == 0 ? 2 : 0;
}

// "all" counts only as the first argument; otherwise the arguments select by exact name.
var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"unknown benchmark \"{string.Join(' ', args)}\"; try --help");
    return 2;
}
var report = new BenchReport();
foreach (var b in chosen)
{
    report.Note(b.Name);
    b.Run(report);
}
return 0;
