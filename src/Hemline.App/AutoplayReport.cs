namespace Hemline.App;

/// <summary>
/// Counts what the autopilot achieves, one line per completed level
/// ("level 3 complete: 1284 frames, 0 retries"), and decides when a level has failed for good.
/// </summary>
internal sealed class AutoplayReport : IDisposable
{
    /// <summary>A level that takes longer than this, or more retries, counts as not finished.</summary>
    public const int MAX_FRAMES_PER_LEVEL = 60 * 240;
    public const int MAX_RETRIES = 8;

    private readonly TextWriter m_output;
    private int m_frames;
    private int m_retries;
    private int m_level;

    /// <remarks>Make it after the game's scene is loaded: it reads the stored level.</remarks>
    public AutoplayReport(TextWriter output)
    {
        m_output = output;
        m_level = LevelManager.Instance.level + 1;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
        GameplayEvents.GameOver += GameplayEvents_GameOver;
    }

    public int Completed { get; private set; }

    /// <summary>The level being played, counted from 1.</summary>
    public int Level => m_level;

    public bool Stuck => m_frames > MAX_FRAMES_PER_LEVEL || m_retries > MAX_RETRIES;

    public void CountFrame() => m_frames++;

    public void Dispose()
    {
        GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
        GameplayEvents.GameOver -= GameplayEvents_GameOver;
    }

    public string StuckMessage() => $"level {m_level} not finished: {m_frames} frames, {m_retries} retries";

    private void GameplayEvents_LevelComplete()
    {
        m_output.WriteLine($"level {m_level} complete: {m_frames} frames, {m_retries} retries");
        Completed++;
        m_level++;
        m_frames = 0;
        m_retries = 0;
    }

    private void GameplayEvents_GameOver() => m_retries++;
}
