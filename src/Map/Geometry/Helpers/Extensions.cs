namespace KAPH.Map;

/// <summary>Array helpers of the map.</summary>
public static class Extensions
{
    /// <summary>Copies up to, not including, <paramref name="end"/>; a negative end means the whole rest.</summary>
    public static T[] Slice<T>(this T[] array, int start, int end) => array[start..(end < 0 ? array.Length : end)];
}
