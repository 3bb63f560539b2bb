using Loom.Runtime;

namespace Loom.Content;

/// <summary>
/// Templates and data assets by asset path ("Prefabs/Screens/StartScreen"). Content registers
/// a builder per path at start-up; the first load builds the asset, later loads return it.
/// </summary>
/// <remarks>Scene objects created inside a builder are templates: in no scene, never awoken.</remarks>
public static class Assets
{
    public static void Register(string path, Func<object> builder) => World.Current.Assets.Register(path, builder);

    public static bool Exists(string path) => World.Current.Assets.Exists(path);

    /// <summary>The asset at <paramref name="path"/>, or null when there is none or it is of another type.</summary>
    public static T? Load<T>(string path) where T : class => World.Current.Assets.Load(path) as T;
}
