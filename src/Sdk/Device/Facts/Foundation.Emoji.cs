using System.Text;

namespace NORV;

public static partial class Foundation
{
    private const int ZeroWidthJoiner = 0x200D;
    private const int EmojiSelector = 0xFE0F;

    /// <summary>Replaces each emoji sequence with its code points in hexadecimal, joined by "_", between the tags.</summary>
    /// <param name="keepEmojiCode">Has no effect.</param>
    public static string ReplaceEmojiInStringWithTag(
        string originString,
        string startTag,
        string endTag,
        bool keepEmojiCode = false
    ) => ReplaceEmojiInStringWithTagEx(originString, out _, startTag, endTag, keepEmojiCode);

    /// <param name="emojiCodePointList">The code points that were replaced, in the order of the text.</param>
    public static string ReplaceEmojiInStringWithTagEx(
        string originString,
        out List<EmojiCodePoint> emojiCodePointList,
        string startTag,
        string endTag,
        bool keepEmojiCode = false
    )
    {
        var points = emojiCodePointList = FindEmojiPoints(originString);
        if (points.Count == 0)
            return originString;
        var result = new StringBuilder();
        var copied = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (i > 0 && Continues(points[i - 1], point))
                result.Append('_');
            else
                result
                    .Append(i > 0 ? endTag : "")
                    .Append(originString.AsSpan(copied..point.FirstPointIndex))
                    .Append(startTag);
            result.Append($"{point.EmojiPoint:X}");
            copied = point.FirstPointIndex + point.Length;
        }
        return result.Append(endTag).Append(originString.AsSpan(copied)).ToString();
    }

    // Only neighbours join: a joiner further on in the text has nothing to do with an earlier emoji.
    private static bool Continues(EmojiCodePoint previous, EmojiCodePoint point) =>
        previous.FirstPointIndex + previous.Length == point.FirstPointIndex
        && (
            previous.EmojiPoint == ZeroWidthJoiner
            || point.EmojiPoint is ZeroWidthJoiner or EmojiSelector or (>= 0x1F3FB and <= 0x1F3FF)
        );

    /// <summary>Every surrogate, every joiner, and every selector together with what it selects.</summary>
    private static List<EmojiCodePoint> FindEmojiPoints(string? text)
    {
        var points = new List<EmojiCodePoint>();
        EmojiCodePoint? selectable = null;
        for (var index = 0; index < text?.Length; )
        {
            var point = EmojiCodePoint.At(text, index);
            index += point.Length;
            if (point.EmojiPoint == EmojiSelector && selectable is { } selected)
            {
                if (!char.IsSurrogate((char)selected.FirstPoint))
                    points.Add(selected);
                points.Add(point);
                selectable = null;
                continue;
            }
            if (point.EmojiPoint == ZeroWidthJoiner || char.IsSurrogate((char)point.FirstPoint))
                points.Add(point);
            if (point.EmojiPoint != ZeroWidthJoiner)
                selectable = point;
        }
        points.Sort((a, b) => a.FirstPointIndex - b.FirstPointIndex);
        return points;
    }

    /// <summary>One code point of a text, by its UTF-16 units. A point of one unit has -1 for the last unit and its index.</summary>
    public readonly record struct EmojiCodePoint(
        int FirstPoint,
        int FirstPointIndex,
        int LastPoint,
        int LastPointIndex,
        int EmojiPoint,
        int Length
    )
    {
        internal static EmojiCodePoint At(string text, int index) =>
            char.IsSurrogatePair(text, index)
                ? new(text[index], index, text[index + 1], index + 1, char.ConvertToUtf32(text, index), 2)
                : new(text[index], index, -1, -1, text[index], 1);
    }
}
