using System.Reflection;

// Runs the benches by name: `dotnet run -c Release --project bench -- NAME [args]`; no name lists them.
// A bench is a static class marked [Bench("name")] with `public static void Run(string[] args)`.
var benches = typeof(BenchAttribute).Assembly.GetTypes()
    .Select(t => (type: t, attr: t.GetCustomAttribute<BenchAttribute>()))
    .Where(x => x.attr != null)
    .ToDictionary(x => x.attr!.Name, x => x.type, StringComparer.OrdinalIgnoreCase);

if (args.Length == 0 || !benches.TryGetValue(args[0], out var bench))
{
    Console.WriteLine("benches: " + string.Join(", ", benches.Keys.Order()));
    Console.WriteLine("usage: dotnet run -c Release --project bench -- NAME [args]");
    return args.Length == 0 ? 0 : 2;
}
Console.WriteLine($"bench {args[0]} on {Environment.ProcessorCount} cores");
bench.GetMethod("Run", BindingFlags.Public | BindingFlags.Static)!.Invoke(null, new object[] { args[1..] });
return 0;

/// <summary>Names a bench class for the dispatcher.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BenchAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
