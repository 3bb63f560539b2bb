/*
 * Counts finished runs and rewrites one console line through a carriage return, until Finish ends
 * that line.
 */
using System.Diagnostics;

namespace Hemline.Difficulty;

/// <summary>A one-line progress bar on the console's error stream, redrawn as runs come in.</summary>
public sealed class ConsoleProgress(int total, TextWriter output)
{
    private const int WIDTH = 40;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private int m_done;
    /// <summary>
    /// Matches no bar length, so the first call draws.
    /// </summary>
    private int m_drawn = -1;

    public void Advance()
    {
        m_done++;
        // A total of zero counts as full, which avoids dividing by it.
        int filled = total == 0 ? WIDTH : Math.Min(WIDTH, m_done * WIDTH / total);
        if (filled != m_drawn || m_done == total)
        {
            m_drawn = filled;
            output.Write($"\r[{new string('#', filled)}{new string('.', WIDTH - filled)}] {m_done}/{total} runs, {m_clock.Elapsed.TotalSeconds:F0} s ");
        }
    }

    public void Finish() => output.WriteLine();
}
