using System.Reflection;
using Bench;

// Runs the benchmarks named on the command line (all when none is named). Each benchmark is a class
// implementing IBench; adding one needs no change here.
var all = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBench)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
if (chosen.Count == 0)
{
    Console.WriteLine("Benchmarks: " + string.Join(", ", all.Select(b => b.Name)));
    return 1;
}
foreach (var b in chosen)
{
    Console.WriteLine($"== {b.Name}: {b.Goal}");
    b.Run();
}
return 0;
