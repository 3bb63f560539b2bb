using Loom.Objects;
using Loom.UI;
using LorvexAudio;
using LorvexCore;

namespace LorvexGameplay;

/// <summary>
/// Shows the attempt score and the records on a start, game or game-over screen. On game over it
/// also marks a new best score (with the record sound) or a new best of this run, and commits
/// the attempt into the records.
/// </summary>
/// <remarks>
/// It fills itself before its first frame, again whenever it is enabled after that and after
/// each placement change. Only a game-screen widget follows the attempt score live.
/// </remarks>
public partial class ScoreWidget : Behaviour
{
    [Configured] public TYPE m_where;
    [Configured] public Text? m_score;
    [Configured] public Text? m_bestScore;
    [Configured] public Text? m_sessionBestScore;
    [Configured] public string m_suffix = "";
    /// <summary>Game over: commit before filling the labels (they show the values read before the commit either way).</summary>
    [Configured] public bool m_useUpdatedRecords;
    [Configured] public SceneObject? m_bestTag;
    [Configured] public SceneObject? m_dailyBestTag;
    [Configured] public List<SceneObject> m_toDisableOnBest = new();
    [Configured] public List<SceneObject> m_toDisableOnSessionBest = new();

    private bool m_started;

    protected override void Start()
    {
        if (m_where == TYPE.GAME)
        {
            ScoreManager.ScoreChanged += ScoreManager_ScoreChanged;
        }
        ScoreManager.PlacementChanged += ScoreManager_SendPlacementChangedChangedEvent;
        InternalInit();
        m_started = true;
    }

    protected override void OnEnable()
    {
        if (m_started)
        {
            InternalInit();
        }
    }

    protected override void OnDestroy()
    {
        ScoreManager.ScoreChanged -= ScoreManager_ScoreChanged;
        ScoreManager.PlacementChanged -= ScoreManager_SendPlacementChangedChangedEvent;
    }

    private void ScoreManager_ScoreChanged(int newScore) => SetScore(newScore);

    private void ScoreManager_SendPlacementChangedChangedEvent() => InternalInit();

    private void InternalInit()
    {
        switch (m_where)
        {
            case TYPE.START:
                StartAsStartScreen();
                break;
            case TYPE.GAME:
                StartAsGameScreen();
                break;
            case TYPE.GAMEOVER:
                StartAsGameOverScreen();
                break;
        }
    }

    private void StartAsStartScreen() => FillLabels(0, ScoreManager.Instance.BestScore, ScoreManager.Instance.BestSessionScore);

    private void StartAsGameScreen() => FillLabels(0, ScoreManager.Instance.BestScore, ScoreManager.Instance.BestSessionScore);

    private void StartAsGameOverScreen()
    {
        ScoreManager scores = ScoreManager.Instance;
        int score = scores.Score;
        int best = scores.BestScore;
        int runBest = scores.BestSessionScore;
        bool isBest = best < score;
        if (m_bestTag != null)
        {
            m_bestTag.SetActive(isBest);
            if (isBest)
            {
                PlayRecordSound();
            }
        }
        m_dailyBestTag?.SetActive(!isBest && runBest < score);
        foreach (SceneObject shown in m_toDisableOnBest)
        {
            shown.SetActive(score <= best);
        }
        foreach (SceneObject shown in m_toDisableOnSessionBest)
        {
            shown.SetActive(score <= runBest);
        }
        if (m_useUpdatedRecords)
        {
            scores.UpdateScores();
            FillLabels(score, best, runBest);
            return;
        }
        FillLabels(score, best, runBest);
        scores.UpdateScores();
    }

    private static void PlayRecordSound()
    {
        Vazuvoze.AudioAccess audio = Vazuvoze.Instance.Audio
            ?? throw new InvalidOperationException("ScoreWidget played the record sound before the bootstrap started the audio manager.");
        if (audio.AudioSoundList != null)
        {
            audio.PlaySFX(audio.AudioSoundList.NewRecord, 0, true, false, null, AudioManager.CHANNEL_SFX, 1f);
        }
    }

    private void FillLabels(int score, int best, int runBest)
    {
        SetScore(score);
        SetBestScore(best);
        SetSessionScore(runBest);
    }

    private void SetScore(int value) => Write(m_score, value);

    private void SetBestScore(int value) => Write(m_bestScore, value);

    private void SetSessionScore(int value) => Write(m_sessionBestScore, value);

    private void Write(Text? text, int value)
    {
        if (text != null)
        {
            text.Value = value + m_suffix;
        }
    }
}
