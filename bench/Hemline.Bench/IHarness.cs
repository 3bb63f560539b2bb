namespace Hemline.Bench;

/// <summary>A measurement that is not a BenchmarkDotNet benchmark (kill tests, frame-cost runs).</summary>
internal interface IHarness
{
    /// <summary>The first command-line argument that selects this harness.</summary>
    string Name { get; }

    /// <summary>Runs the harness; returns the process exit code.</summary>
    int Run(string[] args);
}
