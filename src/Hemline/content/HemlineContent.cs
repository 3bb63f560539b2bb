using Hemline.Content.Screens;
using Hemline.Content.Toolkit;
using Loom.Objects;

namespace Hemline.Content;

/// <summary>Registers the game's scenes and assets with the running world.</summary>
public static class HemlineContent
{
    /// <summary>The scene the program opens first: it holds the bootstrap.</summary>
    public const string FIRST_SCENE = "Main";

    /// <summary>Every scene the program can open.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [FIRST_SCENE, ToolkitScene.NAME];

    public static void Register()
    {
        GameScreens.Register();
        OfflineEarningsPopUpTemplate.Register();
        Scenes.Register(FIRST_SCENE, MainScene.Build);
        ToolkitScene.Register();
    }
}
