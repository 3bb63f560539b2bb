using Hemline.Screens;

/// <summary>The attempt failed: the control retries from the last checkpoint.</summary>
public class GameOverScreen : UI.Screen
{
    /// <summary>The control's entry point.</summary>
    public void ResetGame()
    {
        GameplayEvents.SendRestartGameEvent();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, false);
        ScreenSounds.PlayLooping(s => s.Machine, ProjectAudioChannels.CHANNEL_MACHINE);
    }

    protected override void Start()
    {
        ScreenSounds.Stop(ProjectAudioChannels.CHANNEL_MACHINE);
        ScreenSounds.Stop(ProjectAudioChannels.CHANNEL_BEEP);
    }
}
