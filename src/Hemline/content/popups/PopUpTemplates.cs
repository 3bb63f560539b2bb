using Hemline.Content.Screens;
using Loom.Content;
using Loom.Objects;

namespace Hemline.Content.PopUps;

/// <summary>The information and force-connection pop-up templates, by asset path.</summary>
public static class PopUpTemplates
{
    public const string INFO = "Prefabs/PopUps/PopUpInfo";
    public const string FORCE_CONNECTION = "Prefabs/PopUps/PopUpForceConnection";

    /// <summary>The information pop-up template (built on first use); register first.</summary>
    public static SceneObject Info => Load(INFO);

    /// <summary>The force-connection pop-up template (built on first use); register first.</summary>
    public static SceneObject ForceConnection => Load(FORCE_CONNECTION);

    /// <summary>Registers both templates on their own; <see cref="GameScreens.Register"/> registers them together with the screens.</summary>
    public static void Register() => Register(new UiKit());

    internal static void Register(UiKit kit)
    {
        Assets.Register(INFO, () => InfoPopUpTemplate.Build(kit));
        Assets.Register(FORCE_CONNECTION, () => ForceConnectionPopUpTemplate.Build(kit));
    }

    private static SceneObject Load(string path) =>
        Assets.Load<SceneObject>(path) ?? throw new InvalidOperationException($"No pop-up template at '{path}': call PopUpTemplates.Register or GameScreens.Register first.");
}
