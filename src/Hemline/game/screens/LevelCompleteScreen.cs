using Hemline.Screens;

/// <summary>The seam is done: the win sound plays; the control goes on to the next level.</summary>
public class LevelCompleteScreen : UI.Screen
{
    /// <summary>The control's entry point: back to the start screen, which loads the next level.</summary>
    public void ResetGame()
    {
        FindObjectOfType<CameraController>()?.Reset();
        // The start screen is quiet every time, the first as well as after a level: the
        // machine starts when the player taps to sew.
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.START_SCREEN, false);
    }

    protected override void Start()
    {
        ScreenSounds.Stop(ProjectAudioChannels.CHANNEL_MACHINE);
        ScreenSounds.Stop(ProjectAudioChannels.CHANNEL_BEEP);
        ScreenSounds.PlayOnce(s => s.Win, LorvexAudio.AudioManager.CHANNEL_SFX);
    }
}
