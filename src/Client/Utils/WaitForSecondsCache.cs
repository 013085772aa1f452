using KAPH;

/// <summary>Shares the delay objects of routines, so that waiting does not allocate.</summary>
public static class WaitForSecondsCache
{
    private const int cacheSize = 64;
    private const int fractionalPartMultiplicand = 100;

    private static readonly LRUCache<int, Wait> cache = new(cacheSize);

    /// <summary>Delays within the same hundredth of a second share the object made for the first of them.</summary>
    public static Wait Wait(float waitingTime)
    {
        var key = (int)(waitingTime * fractionalPartMultiplicand);
        if (!cache.TryGet(key, out var wait))
            cache.Set(key, wait = KAPH.Engine.Wait.Seconds(waitingTime));
        return wait;
    }
}
