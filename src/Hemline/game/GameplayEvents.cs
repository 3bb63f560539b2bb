using LorvexCore.Utils;

/// <summary>
/// The hub through which the gameplay objects, the level manager and the screens meet.
/// Handlers run synchronously in subscription order; a handler that subscribes or
/// unsubscribes during a send affects later sends only.
/// </summary>
public class GameplayEvents
{
    private static BasicDelegate[] s_pathLoaded = [];
    private static BasicDelegate[] s_checkpoint = [];
    private static BasicDelegate[] s_levelComplete = [];
    private static BasicDelegate[] s_gameOver = [];
    private static BasicDelegate[] s_restartedGame = [];
    private static BasicDelegate[] s_gameStarted = [];

    /// <summary>The current level's garment and seam path are in place.</summary>
    public static event BasicDelegate PathLoaded
    {
        add => HandlerList.Subscribe(ref s_pathLoaded, value);
        remove => HandlerList.Unsubscribe(ref s_pathLoaded, value);
    }

    /// <summary>The needle passed one of the level's two checkpoints.</summary>
    public static event BasicDelegate Checkpoint
    {
        add => HandlerList.Subscribe(ref s_checkpoint, value);
        remove => HandlerList.Unsubscribe(ref s_checkpoint, value);
    }

    /// <summary>The seam reached its end.</summary>
    public static event BasicDelegate LevelComplete
    {
        add => HandlerList.Subscribe(ref s_levelComplete, value);
        remove => HandlerList.Unsubscribe(ref s_levelComplete, value);
    }

    /// <summary>The needle stayed off the seam too long.</summary>
    public static event BasicDelegate GameOver
    {
        add => HandlerList.Subscribe(ref s_gameOver, value);
        remove => HandlerList.Unsubscribe(ref s_gameOver, value);
    }

    /// <summary>The player retries after a failure.</summary>
    public static event BasicDelegate RestartedGame
    {
        add => HandlerList.Subscribe(ref s_restartedGame, value);
        remove => HandlerList.Unsubscribe(ref s_restartedGame, value);
    }

    /// <summary>The player started sewing from the start screen.</summary>
    public static event BasicDelegate GameStarted
    {
        add => HandlerList.Subscribe(ref s_gameStarted, value);
        remove => HandlerList.Unsubscribe(ref s_gameStarted, value);
    }

    public static void SendPathLoadedEvent() => Send(s_pathLoaded);

    public static void SendCheckpointEvent() => Send(s_checkpoint);

    public static void SendLevelCompleteEvent() => Send(s_levelComplete);

    public static void SendGameOverEvent() => Send(s_gameOver);

    public static void SendRestartGameEvent() => Send(s_restartedGame);

    public static void SendGameStartedEvent() => Send(s_gameStarted);

    internal static void ResetStatics()
    {
        s_pathLoaded = [];
        s_checkpoint = [];
        s_levelComplete = [];
        s_gameOver = [];
        s_restartedGame = [];
        s_gameStarted = [];
    }

    private static void Send(BasicDelegate[] handlers)
    {
        foreach (BasicDelegate handler in handlers)
        {
            handler();
        }
    }
}
