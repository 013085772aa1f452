/*
 * Copies the dictionary into two lists before storing and rebuilds it from them after loading,
 * pairing keys[i] with values[i].
 */
namespace KAPH.Map;

/// <summary>A dictionary that is stored as two parallel lists.</summary>
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    public List<TKey> keys = [];
    public List<TValue> values = [];

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        // Keys and Values enumerate in the same order while the dictionary is unchanged, which
        // keeps the pairs aligned.
        keys.AddRange(Keys);
        values.AddRange(Values);
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            throw new InvalidDataException(
                $"there are {keys.Count} keys and {values.Count} values after deserialization. Make sure that both key and value types are serializable."
            );

        // A duplicate key makes Add throw, with the earlier pairs already added.
        for (int i = 0; i < keys.Count; i++)
            Add(keys[i], values[i]);
    }

    void ISerializationCallbacks.OnBeforeStore() => OnBeforeSerialize();

    void ISerializationCallbacks.OnAfterLoad() => OnAfterDeserialize();
}
