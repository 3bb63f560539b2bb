using Loom.Objects;

namespace LorvexCore.Extensions;

/// <summary>In-place shuffling of lists and clearing of lists of scene objects.</summary>
public static class ListExtensions
{
    /// <summary>
    /// Puts the entries in a random cyclic order: no entry keeps its place (for two or more),
    /// drawing from the engine's global random generator.
    /// </summary>
    /// <remarks>Seed the engine's generator first for a repeatable order.</remarks>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int k = Loom.Maths.Random.Range(0, i);
            (list[k], list[i]) = (list[i], list[k]);
        }
    }

    /// <summary>Destroys every live object of the list, last first, then empties it; an absent list is left alone.</summary>
    public static void DestroyAllAndClear(this List<SceneObject>? list)
    {
        if (list == null)
        {
            return;
        }
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].IsAlive())
            {
                LoomObject.Destroy(list[i]);
            }
        }
        list.Clear();
    }
}
