using System.Reflection;
using Longshot.Bench;

// Every IBenchmark in this assembly is runnable by name, so adding a benchmark is adding a file.
var benches = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

var bench = args.Length > 0 ? benches.FirstOrDefault(b => b.Name == args[0]) : null;
if (bench is null)
{
    Console.Error.WriteLine("usage: Longshot.Bench NAME [options]");
    foreach (var b in benches)
    {
        Console.Error.WriteLine($"  {b.Name,-12} {b.Description}");
    }

    return 2;
}

return bench.Run(args[1..]);
