using Loom.Objects;

namespace LorvexCore.Extensions;

/// <summary>Component look-ups on scene objects.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The <typeparamref name="T"/> on <paramref name="go"/> itself, else the nearest one on its ancestors.</summary>
    public static T? GetComponentInSelfOrFirstParent<T>(this SceneObject go) where T : class
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<T>() ?? go.GetComponentInParent<T>();
    }
}
