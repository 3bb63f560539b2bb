using System.Collections;
using System.Globalization;

namespace LorvexCore.SaveData;

/// <summary>Turns decoded JSON values back into the element type of a stored list.</summary>
internal static class StoredValues
{
    /// <exception cref="InvalidCastException">An element cannot be read as <typeparamref name="T"/>.</exception>
    public static List<T> ConvertAll<T>(ArrayList items)
    {
        List<T> list = new(items.Count);
        foreach (object? item in items)
        {
            list.Add(Convert<T>(item));
        }
        return list;
    }

    private static T Convert<T>(object? item)
    {
        if (item is T typed)
        {
            return typed;
        }
        Type target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (item == null)
        {
            return default(T) is null ? default! : throw new InvalidCastException($"A stored null cannot be read as {typeof(T).Name}.");
        }
        // The reader narrows numbers (a float element may come back as an integer); widen them again.
        return (T)System.Convert.ChangeType(item, target, CultureInfo.InvariantCulture);
    }
}
