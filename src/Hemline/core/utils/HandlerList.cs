namespace LorvexCore.Utils;

/// <summary>
/// Copy-on-write handler lists for static events: every change builds a new array and swaps
/// it in with a compare-and-swap, so a send that is under way keeps the array it started with
/// and concurrent changes never lose a handler.
/// </summary>
public static class HandlerList
{
    /// <summary>Appends <paramref name="handler"/>; subscribing twice makes it run twice.</summary>
    public static void Subscribe<T>(ref T[] list, T? handler) where T : Delegate
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            T[] current = Volatile.Read(ref list);
            T[] next = [.. current, handler];
            if (Interlocked.CompareExchange(ref list, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Removes the last handler equal to <paramref name="handler"/> (same target and method); absent ones change nothing.</summary>
    public static void Unsubscribe<T>(ref T[] list, T? handler) where T : Delegate
    {
        if (handler == null)
        {
            return;
        }
        while (true)
        {
            T[] current = Volatile.Read(ref list);
            int index = Array.LastIndexOf(current, handler);
            if (index < 0)
            {
                return;
            }
            T[] next = [.. current[..index], .. current[(index + 1)..]];
            if (Interlocked.CompareExchange(ref list, next, current) == current)
            {
                return;
            }
        }
    }
}
