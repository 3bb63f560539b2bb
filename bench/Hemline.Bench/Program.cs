using BenchmarkDotNet.Running;

namespace Hemline.Bench;

/// <summary>
/// Runs BenchmarkDotNet benchmarks, or one of the stand-alone harnesses when its name
/// is the first argument (`dotnet run -c Release --project bench/Hemline.Bench -- NAME`).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        IHarness? harness = args.Length > 0 ? FindHarness(args[0]) : null;
        if (harness != null)
        {
            return harness.Run(args[1..]);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static IHarness? FindHarness(string name) =>
        typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IHarness).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IHarness)Activator.CreateInstance(t)!)
            .FirstOrDefault(h => h.Name == name);
}
