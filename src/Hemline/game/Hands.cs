/*
 * Slides the hands 3 units along Z over half a second when sewing starts, and hides them when the
 * seam is complete. Static gameplay events drive it, subscribed in Awake and dropped in OnDestroy
 * so that the hub keeps no handler of a destroyed object. The start handler stores the position
 * from which both the slide and the completion handler measure.
 */
using System.Collections;
using System.Numerics;
using Loom.Maths;
using Loom.Objects;
using Loom.Runtime;

/// <summary>The pair of hands that slides in when sewing starts and hides when the seam is done.</summary>
public sealed class Hands : Behaviour
{
    public const float TIME_IN_HANDS = 0.5f;
    public const float MOVE_DISTANCE = 3.0f;

    private Vector3 m_startPos;

    protected override void Awake()
    {
        GameplayEvents.GameStarted += GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame += GameplayEvents_RestartedGame;
        GameplayEvents.LevelComplete += GameplayEvents_LevelComplete;
    }

    protected override void OnDestroy()
    {
        GameplayEvents.GameStarted -= GameplayEvents_GameStarted;
        GameplayEvents.RestartedGame -= GameplayEvents_RestartedGame;
        GameplayEvents.LevelComplete -= GameplayEvents_LevelComplete;
    }

    private void GameplayEvents_GameStarted()
    {
        SceneObject.SetActive(true);
        m_startPos = Transform.Position;
        StartSequence(MoveInHands());
    }

    private void GameplayEvents_RestartedGame()
    {
    }

    private void GameplayEvents_LevelComplete()
    {
        Transform.Position = m_startPos + (Vector3.UnitZ * MOVE_DISTANCE);
        SceneObject.SetActive(false);
    }

    private IEnumerator MoveInHands()
    {
        float timer = 0f;
        Vector3 endPos = m_startPos + (Vector3.UnitZ * MOVE_DISTANCE);
        while (timer < TIME_IN_HANDS)
        {
            timer += Time.DeltaTime;
            // The factor 2 is 1 / TIME_IN_HANDS, so the two must change together: at 0.25 seconds
            // the fraction is 0.5, which is 1.5 units along.
            Transform.Position = Mathf.Lerp(m_startPos, endPos, timer * 2f);
            yield return null;
        }
    }
}
