using System.Reflection;

namespace Tarvos.Bench;

/// <summary>
/// The benchmark harness: <c>dotnet run --project bench/Tarvos.Bench -c Release -- [names...]</c>
/// runs the named benchmarks (all when none is named); <c>--list</c> lists them.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBench).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (IBench)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        if (args.Contains("--list"))
        {
            foreach (var b in all) Console.WriteLine($"{b.Name,-14} {b.Description}");
            return 0;
        }
        var wanted = args.Where(a => !a.StartsWith("--")).ToHashSet(StringComparer.OrdinalIgnoreCase);
        var report = new BenchReport();
        int failures = 0;
        foreach (var b in all)
        {
            if (wanted.Count > 0 && !wanted.Contains(b.Name)) continue;
            report.Current = b.Name;
            try { b.Run(report); }
            catch (Exception e) { failures++; Console.WriteLine($"{b.Name}: failed: {e}"); }
        }
        return failures == 0 ? 0 : 1;
    }
}
