using System.Text;

namespace KAPH.UI;

/// <summary>Rewrites the emoji in a text as tags that name their code points. Main thread only.</summary>
public static class Foundation
{
    private const int Joiner = 0x200D;
    private const int EmojiSelector = 0xFE0F;

    private static readonly List<EmojiCodePoint> EmojiCodePointList = [];
    private static readonly StringBuilder output = new();

    public static string ReplaceEmojiInStringWithTag(string? originString, string startTag, string endTag) =>
        ReplaceEmojiInStringWithTagEx(originString, out _, startTag, endTag);

    /// <summary>
    /// An emoji is a character beyond the basic plane, or any with a variation selector, together with its selectors, its
    /// skin tones and the emoji joined to it. Those three are left in the text where no emoji comes before them.
    /// </summary>
    /// <param name="emojiCodePointList">The code points that went into tags. The next call reuses the list.</param>
    public static string ReplaceEmojiInStringWithTagEx(
        string? originString,
        out List<EmojiCodePoint> emojiCodePointList,
        string startTag,
        string endTag
    )
    {
        string text = originString ?? "";
        (emojiCodePointList = EmojiCodePointList).Clear();
        output.Clear();

        int copied = 0;
        for (int index = 0; index < text.Length; )
        {
            if (!StartsEmoji(text, index))
            {
                index += At(text, index).Length;
                continue;
            }
            output.Append(text, copied, index - copied).Append(startTag);
            copied = index = AppendEmoji(text, index);
            output.Append(endTag);
        }
        return copied == 0 ? text : output.Append(text, copied, text.Length - copied).ToString();
    }

    /// <summary>Describes a surrogate pair or, without a last unit, a single one.</summary>
    public static EmojiCodePoint DealWithEmoCodePoint(int firstChar, int firstIndex, int lastChar, int lastIndex) =>
        lastChar < 1 || lastIndex < 0
            ? new(firstChar, firstIndex, lastChar, lastIndex, firstChar, 1)
            : new(
                firstChar,
                firstIndex,
                lastChar,
                lastIndex,
                (firstChar - 0xD800) * 0x400 + (lastChar - 0xDC00) + 0x10000,
                2
            );

    public static EmojiCodePoint EmptyCodePoint() => new(-1, -1, -1, -1, -1, -1);

    /// <returns>The index after the emoji.</returns>
    private static int AppendEmoji(string text, int index)
    {
        while (true)
        {
            var point = At(text, index);
            EmojiCodePointList.Add(point);
            output.Append($"{point.EmojiPoint:X}");
            index += point.Length;

            int next = At(text, index).EmojiPoint;
            if (point.EmojiPoint != Joiner && !IsModifier(next) && !(next == Joiner && StartsEmoji(text, index + 1)))
                return index;
            output.Append('_');
        }
    }

    private static bool StartsEmoji(string text, int index)
    {
        var point = At(text, index);
        return point.EmojiPoint is not (-1 or Joiner)
            && !IsModifier(point.EmojiPoint)
            && (char.IsSurrogate(text[index]) || At(text, index + 1).EmojiPoint == EmojiSelector);
    }

    private static bool IsModifier(int codePoint) => codePoint is EmojiSelector or (>= 0x1F3FB and <= 0x1F3FF);

    private static EmojiCodePoint At(string text, int index) =>
        index >= text.Length ? EmptyCodePoint()
        : char.IsSurrogatePair(text, index) ? DealWithEmoCodePoint(text[index], index, text[index + 1], index + 1)
        : DealWithEmoCodePoint(text[index], index, -1, -1);

    /// <summary>One code point of an emoji, with its one or two UTF-16 units and their places in the text.</summary>
    public readonly record struct EmojiCodePoint(
        int FirstPoint,
        int FirstPointIndex,
        int LastPoint,
        int LastPointIndex,
        int EmojiPoint,
        int Length
    );
}
