/*
 * Checks the project's own collections, partly against simple models fed with random input and
 * partly by short traced examples. The heap tests share HeapOrder, which pushes a sequence and
 * pops it until empty. The other tests each build one collection and compare its order, its return
 * values for absent keys and its contents after removals.
 */
using CsCheck;
using KAPH.Utils;

namespace KAPH.Tests;

public class CollectionTests
{
    /// <summary>
    /// Values lie between 0 and 20, so longer arrays hold duplicates and equal items are covered
    /// too.
    /// </summary>
    [Fact]
    public void The_heap_pops_in_descending_order() =>
        Gen.Int[0, 20].Array.Sample(values => HeapOrder(values).SequenceEqual(values.OrderDescending()));

    [Fact]
    public void Ties_leave_the_heap_in_the_order_of_its_sift_rules() =>
        // abcde pops a; e sinks left twice, giving bdce; then dec, ec and c.
        Assert.Equal("abdec", string.Concat(HeapOrder("abcde".Select(name => new Tie(name))).Select(tie => tie.Name)));

    [Fact]
    public void The_lru_cache_agrees_with_a_list_in_order_of_use() =>
        Gen.Select(Gen.Bool, Gen.Int[0, 5])
            .Array.Sample(operations =>
            {
                // The model list holds keys with the latest used first. Six possible keys against
                // a capacity of three make evictions frequent. For key 0 the stored value is also
                // 0, so only the returned flag tells a hit from a miss.
                var cache = new LRUCache<int, int>(3);
                List<int> recent = [];
                foreach (var (isSet, key) in operations)
                {
                    var wasPresent = recent.Remove(key);
                    if (isSet)
                        cache.Set(key, -key);
                    else
                        Assert.Equal((wasPresent, wasPresent ? -key : 0), (cache.TryGet(key, out var value), value));
                    // The key was taken out above, so putting it in front of two others keeps the
                    // model at three. A missed read changes nothing.
                    if (isSet || wasPresent)
                        recent = [key, .. recent.Take(2)];
                }
            });

    [Fact]
    public void A_linked_hash_list_moves_and_removes_by_key_and_survives_a_duplicate()
    {
        var list = new LinkedHashList<char>();
        foreach (var item in "abcd")
            list.AddLast(item, '?');
        Assert.Throws<ArgumentException>(() => list.AddFirst('b'));
        // The order goes from abcd to cabd; removing a and popping d then leaves cb. An absent key
        // gives the default character.
        Assert.True(list.MoveToFirst('c'));
        Assert.Equal(('a', 'd', '\0'), (list.Remove('a'), list.PopLast(), list.Remove('?')));
        Assert.Equal("cb", string.Concat(list));
        Assert.Equal("bc", string.Concat(list.GetKeys().Order()));
    }

    [Fact]
    public void An_ordered_dictionary_swaps_keys_rather_than_shifting_them()
    {
        var map = new OrderedDictionary<char, int>
        {
            ['a'] = 1,
            ['b'] = 2,
            ['c'] = 3,
            ['d'] = 4,
        };
        // Swapping b with the last key turns abcd into adcb, and swapping c with the first gives
        // cdab. Shifting would have given cadb. Index 4 is out of range and removes nothing.
        map.PutLast('b');
        map.PutFirst('c');
        map.RemoveByIndex(4);
        Assert.Throws<ArgumentException>(() => map.Add('a', 9));
        Assert.Equal("cdab", string.Concat(map.Keys));
        Assert.Equal((1, 2, 0), (map.GetValueByIndex(2), map.GetLastValue(), map.GetValueByIndex(-1)));
    }

    [Fact]
    public void A_first_key_goes_with_its_last_pair_and_lookups_create_none()
    {
        var map = new MultiKeyDictionary<string, string, int>();
        (map["a"]["x"], map["a"]["y"]) = (1, 2);
        // If this lookup created an entry for b, the count of one below would fail.
        Assert.False(map.ContainsKey("b", "x"));
        Assert.True(map.Remove("a", "x"));
        Assert.Single(map);
        Assert.True(map.Remove("a", "y"));
        Assert.Empty(map);
    }

    [Fact]
    public void The_locked_collections_lose_nothing_between_threads()
    {
        var (counts, queue) = (new TSDictionary<int, int>(), new TSQueue<int>());
        Parallel.For(
            0,
            50_000,
            i =>
            {
                // Every iteration updates the same key, so a single lost update would leave the
                // total under 50,000.
                counts.AddOrUpdate(0, 1, (_, count) => count + 1);
                queue.Enqueue(i);
            }
        );
        Assert.True(counts.TryRemove(0, out var total));
        Assert.Equal((50_000, 50_000), (total, queue.Count()));
    }

    private static IEnumerable<T> HeapOrder<T>(IEnumerable<T> values)
        where T : IComparable<T>
    {
        // As an iterator, this does its pushing only once the first item is asked for.
        var queue = new PriorityQueue<T>(1);
        foreach (var value in values)
            queue.Push(value);
        while (!queue.Empty())
            yield return queue.Pop();
    }

    private sealed record Tie(char Name) : IComparable<Tie>
    {
        /// <summary>
        /// Calling all items equal leaves the pop order to the heap's sift rules alone.
        /// </summary>
        public int CompareTo(Tie? other) => 0;
    }
}
