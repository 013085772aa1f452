/*
 * Extends the standard collections with a stack-like pop, an unordered removal and a get-or-create
 * lookup.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace KAPH.Map;

internal static class ListOperations
{
    public static bool TryPop<T>(this List<T> list, [MaybeNullWhen(false)] out T last)
    {
        if (list.Count == 0)
        {
            last = default;
            return false;
        }

        last = list[^1];
        list.RemoveAt(list.Count - 1);
        return true;
    }

    /// <summary>Removes in constant time by moving the last element into the gap.</summary>
    public static void SwapRemoveAt<T>(this List<T> list, int index)
    {
        // The order of the rest is lost; for the last index the element overwrites itself before
        // it goes.
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>
    /// Writes through a reference into the dictionary's own slot, so a missing key is stored
    /// without a second lookup.
    /// </summary>
    public static List<T> ListAt<TKey, T>(this Dictionary<TKey, List<T>> lists, TKey key)
        where TKey : notnull => CollectionsMarshal.GetValueRefOrAddDefault(lists, key, out _) ??= [];
}
