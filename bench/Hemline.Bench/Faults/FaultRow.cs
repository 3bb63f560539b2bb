namespace Hemline.Bench.Faults;

/// <summary>One line of the campaign's table: a case, how often it was tried, and what came of it.</summary>
internal sealed class FaultRow(string group, string name)
{
    private readonly int[] m_counts = new int[Enum.GetValues<Outcome>().Length];

    public string Group { get; } = group;

    public string Name { get; } = name;

    public int Trials => m_counts.Sum();

    /// <summary>The first thing that went wrong, for the report under the table.</summary>
    public string? FirstProblem { get; private set; }

    public int this[Outcome outcome] => m_counts[(int)outcome];

    public bool Failed => this[Outcome.Lost] + this[Outcome.Crashed] > 0;

    /// <summary>The most lines of standard error a trial printed (each fault should be one clear line).</summary>
    public int MaxErrorLines { get; private set; }

    /// <summary>Why the case could not be tried on this machine; null when it was.</summary>
    public string? Skipped { get; set; }

    public void CountLines(ChildRun run) => MaxErrorLines = Math.Max(MaxErrorLines, run.ErrorLines.Length);

    public void Add(Outcome outcome, string? problem = null)
    {
        m_counts[(int)outcome]++;
        if (outcome is Outcome.Lost or Outcome.Crashed)
        {
            FirstProblem ??= problem ?? outcome.ToString();
        }
    }
}
