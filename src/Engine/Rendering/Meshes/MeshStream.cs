namespace KAPH.Engine;

/// <summary>One attribute or index list of a mesh: either a caller's array, or storage of its own that it reuses.</summary>
internal struct MeshStream<T>
{
    private T[]? items;
    private int count;

    // An array that a caller has seen is never written to again.
    private bool shared;

    public readonly ReadOnlySpan<T> Span => items.AsSpan(0, count);

    public void Adopt(T[]? array) => (items, count, shared) = (array, array?.Length ?? 0, true);

    public void Copy(ReadOnlySpan<T> values) => values.CopyTo(Resize(values.Length));

    /// <summary>Sets the length and returns the elements, whose content is then undefined.</summary>
    public Span<T> Resize(int length)
    {
        if (length > 0 && (shared || items is null || items.Length < length))
        {
            items = new T[shared || items is null ? length : Math.Max(length, items.Length * 3 / 2)];
            shared = false;
        }
        count = length;
        return items.AsSpan(0, length);
    }

    public T[] ToArray()
    {
        if (count == 0 || items is null)
            return [];
        if (items.Length != count)
            items = Span.ToArray();
        shared = true;
        return items;
    }
}
