using Loom.Objects;
using LorvexGameplay;

namespace Hemline.Content.Toolkit;

/// <summary>
/// The progress page's attempt: points scored, the game-over card that commits the attempt,
/// and a new attempt that puts the cards back.
/// </summary>
/// <remarks>
/// The game-over card carries the game-over score widget: showing it fills the card and
/// commits the attempt into the records, as a game-over screen would.
/// </remarks>
public sealed class ScoreActions : Behaviour
{
    [Configured] public SceneObject? m_gameOverCard;
    /// <summary>The start-screen widget, filled again with the new records for the next attempt.</summary>
    [Configured] public ScoreWidget? m_startWidget;
    /// <summary>The game-screen widget, filled again for the next attempt as a new game screen would be.</summary>
    [Configured] public ScoreWidget? m_gameWidget;

    /// <summary>Whether the game-over card shows.</summary>
    public bool IsOver => m_gameOverCard != null && m_gameOverCard.ActiveSelf;

    public void AddPoints(int points)
    {
        if (!IsOver)
        {
            ScoreManager.Instance.AddScore(points);
        }
    }

    public void GameOver() => m_gameOverCard?.SetActive(true);

    public void NewAttempt()
    {
        if (!IsOver)
        {
            return;
        }
        m_gameOverCard!.SetActive(false);
        Refill(m_startWidget);
        Refill(m_gameWidget);
    }

    // Switched on again, a widget reads the records anew; the commit already zeroed the attempt.
    private static void Refill(ScoreWidget? widget)
    {
        if (widget != null)
        {
            widget.SceneObject.SetActive(false);
            widget.SceneObject.SetActive(true);
        }
    }
}
