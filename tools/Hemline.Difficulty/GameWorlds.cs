using Hemline.Content;
using Loom.Objects;
using Loom.Prefs;
using Loom.Runtime;

namespace Hemline.Difficulty;

/// <summary>A fresh headless world of the real game, at a chosen level.</summary>
public static class GameWorlds
{
    /// <param name="level">The stored level the game opens on, from 0.</param>
    /// <param name="seed">The world's seed.</param>
    /// <param name="prepare">Runs after the scene is built and before the first frame (the level design tool puts its levels in here).</param>
    public static World Open(int level, int seed, Action? prepare)
    {
        World world = World.CreateHeadless(new WorldOptions { LogSinks = [], RandomSeed = seed });
        StaticState.ResetAll();
        PlayerPrefs.SetInt(LevelManager.LEVEL_KEY, level);
        HemlineContent.Register();
        Scenes.Load(HemlineContent.FIRST_SCENE);
        prepare?.Invoke();
        return world;
    }
}
