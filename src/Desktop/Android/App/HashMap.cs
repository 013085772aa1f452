namespace KAPH.Desktop.Android;

/// <summary>The platform's map, in which values are handed to a library.</summary>
internal sealed class HashMap
{
    private readonly Dictionary<object, object?> entries = [];

    public void Put(object key, object? value) => entries[key] = value;

    public object? Get(object key) => entries.GetValueOrDefault(key);
}
