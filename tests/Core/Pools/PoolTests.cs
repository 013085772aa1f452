/*
 * Checks pools that lend objects and take them back: a plain one, a pooled list proxy, a pool by
 * key and a cache with limits. Each test follows single objects through release and reuse,
 * comparing identity, counts or the order of destruction. The base class supplies the host whose
 * log shows reported misuse.
 */
using KAPH.Utility;

namespace KAPH.Tests;

public class PoolTests : EngineTest
{
    [Fact]
    public void An_object_released_twice_is_reported_and_lent_only_once()
    {
        var pool = new ObjectPool<object>(null, null);
        var element = pool.Get();
        pool.Release(element);
        pool.Release(element);
        Assert.Contains("already released", Assert.Single(Host.Errors));
        // Had the second release stored the object again, both calls to Get would return it and
        // two users would share it.
        Assert.Same(element, pool.Get());
        Assert.NotSame(element, pool.Get());
        Assert.Equal((2, 2, 0), (pool.CountAll, pool.CountActive, pool.CountInactive));
    }

    [Fact]
    public void A_proxy_gives_back_its_emptied_list_and_the_elements_still_in_it()
    {
        var proxy = PooledListProxy<Item>.Create();
        var (kept, removed, first) = (proxy.Add(), proxy.Add(), proxy.Insert(0));
        // The list is first, kept, removed, so index 2 takes out removed, which does not go back
        // to the pool. Disposing returns the other two, and the last one returned comes out first.
        proxy.RemoveAt(2);
        proxy.Dispose();
        Assert.Equal([kept, first], [Pool<Item>.Get(), Pool<Item>.Get()]);
        Assert.NotSame(removed, Pool<Item>.Get());
        Assert.Same(proxy.list, ListPool<Item>.Get());
        Assert.Empty(proxy.list);
    }

    [Fact]
    public void A_keyed_pool_holds_one_more_than_its_capacity()
    {
        var pool = new ObjectPool(2);
        Assert.False(pool.Add("", 0));
        // With a capacity of 2 the third item is still taken and the fourth refused. An empty key
        // is refused outright.
        Assert.Equal([true, true, true, false], Enumerable.Range(1, 4).Select(i => pool.Add("k", i)).ToArray());
        Assert.Equal(3, pool.Get("k"));
        List<object> disposed = [];
        pool.Clear(disposed.Add);
        Assert.Equal([2, 1], disposed);
        Assert.Null(pool.Get("k"));
    }

    [Fact]
    public void A_cache_pool_destroys_what_is_unfit_surplus_or_least_recently_used()
    {
        List<string> destroyed = [];
        var pool = new CachePool<string, int>(2, 2, id => $"new{id}", destroyed.Add, item => item != "a!");
        // The unfit a! is destroyed at once, and a3 because key a already holds two. Getting a2
        // makes a the more recent key, so releasing c as a third key drops b with its b1.
        foreach (var item in new[] { "a1", "a!", "a2", "b1", "a3" })
            pool.Release(item[..1], item);
        Assert.Equal("a2", pool.Get("a", 0));
        pool.Release("c", "c1");
        Assert.Equal(["a!", "a3", "b1"], destroyed);
        Assert.Equal("new7", pool.Get("b", 7));
    }

    [Fact]
    public void A_cache_pool_gives_out_nothing_destroyed_after_its_destroy_function_threw()
    {
        var pool = new CachePool<string, int>(null, _ => throw new InvalidOperationException());
        pool.Release("a", "a1");
        Assert.Throws<InvalidOperationException>(pool.ClearAll);
        // The item must leave the pool even though destroying it threw; with no create function,
        // an empty pool gives null.
        Assert.Null(pool.Get("a", 0));
    }

    /// <summary>
    /// A type of its own keeps the static pools used above free of other tests' objects.
    /// </summary>
    private sealed class Item;
}
