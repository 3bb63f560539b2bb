using Hemline.Screens;

/// <summary>The first screen: loads the level and waits for the player to start sewing.</summary>
public class StartScreen : UI.Screen
{
    /// <summary>The start control's entry point.</summary>
    public void StartGame()
    {
        GameplayEvents.SendGameStartedEvent();
        GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.GAMEPLAY_SCREEN, false);
        ScreenSounds.PlayLooping(s => s.Machine, ProjectAudioChannels.CHANNEL_MACHINE);
    }

    protected override void Start()
    {
        LevelManager.Instance.LoadLevel();
        ScreenSounds.PlayMusic(s => s.MusicMain);
    }
}
