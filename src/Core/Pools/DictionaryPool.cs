/*
 * Keeps one shared pool for each pair of key and value types and empties a dictionary as it comes
 * back, not when it is lent.
 */
namespace KAPH.Utility;

/// <summary>Lends empty temporary dictionaries to the main thread.</summary>
public static class DictionaryPool<T, U>
    where T : notnull
{
    private static readonly ObjectPool<Dictionary<T, U>> _listPool = new(null, Clear);

    public static Dictionary<T, U> Get() => _listPool.Get();

    public static void Release(Dictionary<T, U> dictionary) => _listPool.Release(dictionary);

    private static void Clear(Dictionary<T, U> dictionary) => dictionary.Clear();
}
