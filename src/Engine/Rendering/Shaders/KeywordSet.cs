/*
 * Stores a set as bits whose positions come from a table shared by the whole process. A keyword
 * gets its position when it is first enabled and keeps it, so sets can be combined and compared as
 * plain numbers.
 */
using System.Collections.Concurrent;

namespace KAPH.Engine;

/// <summary>A set of shader keywords, one bit each. The process can know 128 different keywords.</summary>
internal readonly record struct KeywordSet(UInt128 Bits)
{
    private const int Capacity = 128;

    private static readonly ConcurrentDictionary<string, int> Indices = new();

    public IEnumerable<string> Names => Indices.Keys.Where(Contains).Order(StringComparer.Ordinal);

    public static KeywordSet operator |(KeywordSet a, KeywordSet b) => new(a.Bits | b.Bits);

    public static KeywordSet operator &(KeywordSet a, KeywordSet b) => new(a.Bits & b.Bits);

    public static KeywordSet Of(params IEnumerable<string> keywords) =>
        keywords.Aggregate(default(KeywordSet), (set, keyword) => set.With(keyword, true));

    public bool Contains(string keyword) => Indices.TryGetValue(keyword, out var index) && ((Bits >> index) & 1) != 0;

    /// <summary>
    /// The bit is known to differ here, so XOR sets or clears it. Disabling an unknown keyword
    /// returns early and uses up no position.
    /// </summary>
    public KeywordSet With(string keyword, bool enabled) =>
        Contains(keyword) == enabled ? this : new KeywordSet(Bits ^ (UInt128.One << IndexOf(keyword)));

    private static int IndexOf(string keyword)
    {
        // The lock joins the count and the insertion, so two new keywords cannot get the same
        // position. The 128th gets 127; the next one throws.
        lock (Indices)
        {
            if (Indices.Count == Capacity && !Indices.ContainsKey(keyword))
                throw new InvalidOperationException(
                    $"The shader keyword {keyword} is one more than the {Capacity} allowed."
                );
            return Indices.GetOrAdd(keyword, Indices.Count);
        }
    }
}
