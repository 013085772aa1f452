/// <summary>The stored sorted dictionary under the name by which gameplay modules and their data know it.</summary>
public class SerializableSortedDictionary<TKey, TValue> : KAPH.SerializabledSortedDictionary<TKey, TValue>
    where TKey : notnull;
