using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace KAPH;

/// <summary>Named <see cref="MixedValue"/>s with typed access. A value of another kind counts as absent, silently.</summary>
public class MixedValueMap : IEnumerable<KeyValuePair<string, MixedValue>>
{
    private readonly Dictionary<string, MixedValue> mData = [];

    /// <summary>Adds that very object, not a copy.</summary>
    /// <exception cref="ArgumentException">The name is present.</exception>
    public void SetValue(string name, MixedValue value) => mData.Add(name, value);

    /// <summary>Replaces whatever the name held.</summary>
    public void SetValue<T>(string name, T value) => mData[name] = MixedValue.New(value);

    public T? GetValue<T>(string name, T? defaultValue = default) =>
        TryGetValue(name, out T? value) ? value : defaultValue;

    public bool TryGetValue<T>(string name, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        return mData.GetValueOrDefault(name) is { } mixed && mixed.TryGetValue(out value);
    }

    public bool HasValue<T>(string name) => TryGetValue<T>(name, out _);

    public IEnumerator<KeyValuePair<string, MixedValue>> GetEnumerator() => mData.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
