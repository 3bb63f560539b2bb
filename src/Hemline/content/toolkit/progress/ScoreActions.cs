using Loom;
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
        if (m_startWidget != null)
        {
            m_startWidget.SceneObject.SetActive(false);
            m_startWidget.SceneObject.SetActive(true);
        }
        // The commit zeroed the attempt silently; announcing it clears the game-screen widget.
        ScoreManager.Instance.AddScore(0);
    }
}
