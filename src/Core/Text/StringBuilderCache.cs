using System.Text;

namespace KAPH;

/// <summary>Lends <see cref="StringBuilder"/>s. Each thread has its own cache, and gives back what it borrowed.</summary>
public static class StringBuilderCache
{
    public const int MAX_BUFFER_SIZE = 512;
    public const int MAX_BUILDER_COUNT = 5;

    private const int DefaultCapacity = 256;

    [ThreadStatic]
    private static BuilderShelf<StringBuilder>? shelf;

    private static BuilderShelf<StringBuilder> Shelf => shelf ??= CreateShelf();

    public static StringBuilder Acquire(int capacity = DefaultCapacity) =>
        Shelf.LendFitting(capacity)?.Clear() ?? Shelf.LendNew(new(capacity));

    public static StringBuilder StartAppend(string? src) => Acquire().Append(src);

    /// <param name="bStrictCheck">Ignore a builder that did not come from the cache, instead of adopting it.</param>
    public static void Release(StringBuilder sb, bool bStrictCheck = false) => Shelf.TakeBack(sb, bStrictCheck);

    public static string GetContentAndRelease(StringBuilder strBuilder) => TextOf(strBuilder, strict: true);

    public static string GetStringAndRelease(StringBuilder sb) => TextOf(sb, strict: false);

    private static string TextOf(StringBuilder builder, bool strict)
    {
        var text = builder.ToString();
        Release(builder, strict);
        return text;
    }

    private static BuilderShelf<StringBuilder> CreateShelf()
    {
        var created = new BuilderShelf<StringBuilder>(MAX_BUILDER_COUNT, MAX_BUFFER_SIZE, builder => builder.Capacity);
        created.AddFree(new(DefaultCapacity));
        return created;
    }
}
