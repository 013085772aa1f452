namespace KAPH;

/// <summary>Sequence helpers for the gameplay module.</summary>
public static class CommonUtils
{
    /// <summary>Lazily yields the first element of each key, in source order.</summary>
    // Not an extension method, because it would be ambiguous with LINQ's wherever both namespaces are imported.
    public static IEnumerable<TSource> DistinctBy<TSource, TKey>(
        IEnumerable<TSource> source,
        Func<TSource, TKey> keySelector
    )
    {
        HashSet<TKey> seen = [];
        foreach (var element in source)
        {
            if (seen.Add(keySelector(element)))
                yield return element;
        }
    }
}
