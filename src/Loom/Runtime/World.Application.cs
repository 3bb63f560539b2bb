namespace Loom.Runtime;

public sealed partial class World
{
    /// <summary>Pauses or resumes: every live behaviour hears OnApplicationPause, once per change, and the sound device fades out or in.</summary>
    public void SetPaused(bool paused)
    {
        if (App.IsPaused == paused)
        {
            return;
        }
        App.IsPaused = paused;
        App.RaisePauseChanged(paused);
        Behaviours.Broadcast(paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false));
        FindSystem<Audio.AudioSystem>()?.ApplicationPaused(paused);
    }

    /// <summary>
    /// The application's normal end: the quitting event, OnApplicationQuit on every live
    /// behaviour, then the stored preferences are saved. Runs once.
    /// </summary>
    public void Shutdown()
    {
        if (App.IsQuitting)
        {
            return;
        }
        App.IsQuitting = true;
        App.RaiseQuitting();
        Behaviours.Broadcast(static b => b.OnApplicationQuit());
        Prefs.Save();
    }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested => App.QuitRequested;
}
