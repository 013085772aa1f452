namespace KAPH;

/// <summary>Lends <see cref="TStringBuilder"/>s. Each thread has its own cache, and gives back what it borrowed.</summary>
public static class TStringBuilderCache
{
    public const int MAX_BUFFER_SIZE = 4096;
    public const int MAX_BUILDER_COUNT = 5;

    [ThreadStatic]
    private static BuilderShelf<TStringBuilder>? shelf;

    private static BuilderShelf<TStringBuilder> Shelf =>
        shelf ??= new(MAX_BUILDER_COUNT, MAX_BUFFER_SIZE, builder => builder.Capacity);

    public static TStringBuilder Acquire(int capacity = 256)
    {
        var builder = Shelf.LendFitting(capacity) ?? Shelf.LendLast() ?? Shelf.LendNew(new(capacity));
        builder.Clear();
        builder.EnsureCapacity(capacity);
        return builder;
    }

    public static TStringBuilder StartAppend(string? src) => Acquire().Append(src);

    /// <param name="bStrictCheck">Ignore a builder that did not come from the cache, instead of adopting it.</param>
    public static void Release(TStringBuilder sb, bool bStrictCheck = false) => Shelf.TakeBack(sb, bStrictCheck);

    public static void Release(TStringBuilder strBuilder) => Release(strBuilder, bStrictCheck: true);

    public static string GetContentAndRelease(TStringBuilder strBuilder)
    {
        var text = strBuilder.ToString();
        Release(strBuilder);
        return text;
    }

    public static string GetStringAndRelease(TStringBuilder sb) => GetContentAndRelease(sb);

    /// <summary>Creates free builders in advance, as far as the cache has room.</summary>
    public static void Preserve(int count, int capacity)
    {
        if (count < 1)
            throw new ArgumentOutOfRangeException(nameof(count), TStringBuilder.MustBePositive);
        if (capacity < 1)
            throw new ArgumentOutOfRangeException(nameof(capacity), TStringBuilder.MustBePositive);
        for (var i = Math.Min(count, Shelf.Room); i > 0; i--)
            Shelf.AddFree(new(capacity));
    }
}
