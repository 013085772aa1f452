/// <summary>Collections as text.</summary>
public static class DebugUtils
{
    /// <summary>
    /// An array holding 1 and null gives "{1, null}", and an empty one "{}".
    /// </summary>
    public static string ToString<T>(T[]? array) =>
        array is null ? "null" : $"{{{string.Join(", ", array.Select(Text))}}}";

    /// <summary>
    /// A null dictionary stays null through the chain and prints "null".
    /// </summary>
    public static string ToString<TKey, TValue>(IDictionary<TKey, TValue>? dictionary) =>
        ToString(dictionary?.Select(entry => $"{entry.Key}:{Text(entry.Value)}").ToArray());

    private static string Text<T>(T value) => value?.ToString() ?? "null";
}
