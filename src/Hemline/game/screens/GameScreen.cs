/*
 * Fills in the level labels and shows the count-in object for the first two seconds, with the main
 * music playing. The labels are set at start and again on each LevelComplete event, which the
 * screen follows from Awake until OnDestroy.
 */
using System.Collections;
using System.Globalization;
using Hemline.Screens;
using Loom.Objects;
using Loom.Sequences;
using Loom.UI;

/// <summary>The screen while sewing: the level numbers and the 3-2-1 count-in.</summary>
public class GameScreen : UI.Screen
{
    [Configured] public Text? m_levelA;
    [Configured] public Text? m_levelB;
    [Configured] public SceneObject? m_321;

    protected override void Awake() => GameplayEvents.LevelComplete += SetLevels;

    protected override void OnDestroy() => GameplayEvents.LevelComplete -= SetLevels;

    protected override void Start()
    {
        ScreenSounds.PlayMusic(s => s.MusicMain);
        SetLevels();
        m_321?.SetActive(true);
        StartSequence(SwitchOff321());
    }

    private IEnumerator SwitchOff321()
    {
        yield return Wait.Seconds(2f);
        m_321?.SetActive(false);
    }

    private void SetLevels()
    {
        int level = LevelManager.Instance.level;
        if (m_levelA != null)
        {
            // The level index counts from zero, so level 0 shows 1 here and 2 in the other label.
            m_levelA.Value = (level + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (m_levelB != null)
        {
            m_levelB.Value = (level + 2).ToString(CultureInfo.InvariantCulture);
        }
    }
}
