/*
 * Copies, converts, searches and shuffles lists and arrays. ReverseList, both Shuffle overloads
 * and AddStringToList change the collection they are given; the other methods leave their input as
 * it was and return a new collection or a test result. Copies are shallow, so elements of a
 * reference type are shared with the source.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace KAPH.Map;

public static partial class Utils
{
    public static void ReverseList<T>(List<T> list) => list.Reverse();

    public static List<T> GetReverseList<T>(IEnumerable<T> polygon) => [.. polygon.Reverse()];

    public static List<T> GetRange<T>(List<T> list, int start, int count) => list.GetRange(start, count);

    /// <summary>
    /// Works on the list's own storage through a span, so nothing may add to or remove from the
    /// list meanwhile.
    /// </summary>
    public static void Shuffle<T>(List<T> list) => Random.Shared.Shuffle(CollectionsMarshal.AsSpan(list));

    public static void Shuffle<T>(T[] array) => Random.Shared.Shuffle(array);

    /// <summary>
    /// Matches on InstanceId rather than Equals, by a linear scan.
    /// </summary>
    public static bool Contains<T>(List<T> list, T engineObject)
        where T : EngineObject => list.Exists(item => item.InstanceId == engineObject.InstanceId);

    public static List<IObstacle> ToObstacleList<T>(List<T> list)
        where T : IObstacle => list.ConvertAll<IObstacle>(item => item);

    [return: NotNullIfNotNull(nameof(array))]
    public static List<Vector3>? ToVector3List(Vector3[]? array) => array?.ToList();

    [return: NotNullIfNotNull(nameof(array))]
    public static List<int>? ToIntList(int[]? array) => array?.ToList();

    [return: NotNullIfNotNull(nameof(list))]
    public static List<T>? CalculateCopy<T>(List<T>? list) => list?.ToList();

    [return: NotNullIfNotNull(nameof(list))]
    public static List<Vector3>? ConvertToVector3List(IEnumerable<Vector2>? list) => list?.Select(ToVector3).ToList();

    /// <summary>
    /// Drops the heights, which ConvertToVector3List fills with 0, so a round trip flattens the
    /// points.
    /// </summary>
    [return: NotNullIfNotNull(nameof(list))]
    public static List<Vector2>? ConvertToVector2List(IEnumerable<Vector3>? list) => list?.Select(ToVector2).ToList();

    /// <summary>The elements of <paramref name="a"/> that are not in <paramref name="b"/>, repeats included.</summary>
    public static List<T> Substract<T>(List<T> a, List<T> b) => a.FindAll(item => !b.Contains(item));

    public static void AddStringToList(string? item, List<string> list)
    {
        if (!string.IsNullOrEmpty(item) && !list.Contains(item))
            list.Add(item);
    }

    public static string IntArrayToStringList(int[] values) => $"[{string.Join(',', values)}]";

    /// <summary>
    /// Flattens with the last index moving fastest: in a grid of 2 by 3, cell [1, 0] lands at index
    /// 3. A cell must fit in a short to keep its value.
    /// </summary>
    public static short[] ConvertToShortGrids(int[,] grid) => [.. grid.Cast<int>().Select(cell => (short)cell)];

    public static byte[] ConvertToByteGrids(int[,] grid) => [.. grid.Cast<int>().Select(cell => (byte)cell)];

    public static bool IsCurveEmpty([NotNullWhen(false)] Curve? curve) => curve is null || curve.Keys.Count == 0;
}
