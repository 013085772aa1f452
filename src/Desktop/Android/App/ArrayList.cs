/*
 * Wraps a list in the platform's method names; a list passed to the constructor is shared, not
 * copied.
 */
namespace KAPH.Desktop.Android;

/// <summary>The platform's growable list.</summary>
internal sealed class ArrayList(List<object?> items)
{
    public ArrayList()
        : this([]) { }

    public bool Add(object? item)
    {
        items.Add(item);
        return true;
    }

    public object? Get(int index) => items[index];

    public int Size() => items.Count;
}
