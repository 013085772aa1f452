/*
 * Translates a rich text's markup into the engine's tags and records where its pictures and links
 * will lie. GetOutputText turns emoji into picture tags, then has AppendPicture and AppendLink
 * write each tag to the shared builder and add a record. Populate later finds the quads by the
 * vertex indices in these records, so text and records must come from the same pass, and the old
 * records are released first. Separately, GetVisibleRichTextRightToLeftInRect measures raw input
 * from its end, with picture widths from FindPictures, and leaves the records alone.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using KAPH.Utility;

namespace KAPH.UI;

public partial class KAPHRichText
{
    public const string RegexTag = "[";
    public const string EmojiStartTag = "[0#";
    public const string EmojiEndTag = "]";
    public const string EmojiPackID = "0";
    public const int EmojiOnlyCount = 6;

    /// <summary>
    /// Must equal the number in EmojiStartTag, because the tags made for emoji are looked up in
    /// this asset.
    /// </summary>
    private const int EmojiAssetId = 0;
    private const int VerticesPerCharacter = 4;

    private static readonly StringBuilder m_TextBuilder = new();

    private readonly List<SpriteTagInfo> m_SpriteInfo = [];
    private readonly List<HrefInfo> m_ListHrefInfos = [];

    /// <summary>
    /// The number may be missing or a bare minus. The name needs at least one character and may
    /// span line breaks.
    /// </summary>
    [GeneratedRegex(@"\[(\-{0,1}\d{0,})#(.+?)\]", RegexOptions.Singleline)]
    private static partial Regex m_InputTagRegex { get; }

    private static int NextVertex => m_TextBuilder.Length * VerticesPerCharacter;

    /// <summary>The longest end of a text that fits on one line of a rectangle's width in pixels; never nothing.</summary>
    public string? GetVisibleRichTextRightToLeftInRect(string? inputText, Rect rect)
    {
        if (string.IsNullOrEmpty(inputText))
            return inputText;
        try
        {
            var pictures = FindPictures(inputText);
            var settings = GetSettings(rect.Size);
            var (start, width) = (inputText.Length, 0f);
            while (start > 0)
            {
                bool isPicture = pictures.TryGetValue(start, out var picture);
                width += isPicture
                    ? picture.width * PixelsPerUnit
                    : Generator.PreferredWidth(inputText[(start - 1)..start], settings);
                // The piece that reaches the width is left out, unless it is the last of the text.
                // At width 100, characters 30 wide add up to 30, 60, 90 and 120, so three are
                // kept.
                if (width >= rect.Width && start < inputText.Length)
                    break;
                start -= isPicture ? picture.len : 1;
            }
            return inputText[start..];
        }
        catch (Exception failure)
        {
            D.Error($"{failure.Message}\n{failure.StackTrace}");
            return inputText;
        }
    }

    /// <summary>False for an id that a player made up: one that is too large, or in other digits than ASCII.</summary>
    private static bool TryReadTag(ReadOnlySpan<char> tag, out int id, out ReadOnlySpan<char> name)
    {
        // Needs a match of m_InputTagRegex, which guarantees the separator and both brackets.
        // "[-12#shop]" gives the id -12 and the name "shop".
        int separator = tag.IndexOf('#');
        var number = tag[1..separator];
        name = tag[(separator + 1)..^1];
        id = 0;
        // Without digits the id is 0, which means a picture. The smallest int is refused because a
        // link's id is negated, and that value has no positive counterpart.
        return number is "" or "-"
            || (
                int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out id)
                && id != int.MinValue
            );
    }

    private string GetOutputText(string inputText)
    {
        ReleaseRecords();
        string markup = Foundation.ReplaceEmojiInStringWithTag(inputText, EmojiStartTag, EmojiEndTag);
        if (GetTextManagerIfNeeded() is null || !markup.Contains(RegexTag))
            return markup;

        m_TextBuilder.Clear();
        var (copied, tagLength, hasEmoji) = (0, 0, false);
        foreach (var match in m_InputTagRegex.EnumerateMatches(markup))
        {
            // A skipped tag stays in the text as written, since copied does not move past it.
            if (!TryReadTag(markup.AsSpan(match.Index, match.Length), out int id, out var name))
                continue;
            var picture = id < 0 ? null : KAPHTextManager.FindGroup(id, name);
            if (id >= 0 && picture is null)
                continue;

            // The text before the tag must go in first, because the records take their vertex
            // indices from the builder's length.
            m_TextBuilder.Append(markup, copied, match.Index - copied);
            if (picture is null)
                AppendLink(-id, name.ToString());
            else
                AppendPicture(id, picture);
            copied = match.Index + match.Length;
            tagLength += match.Length;
            hasEmoji |= id == EmojiAssetId;
        }
        m_TextBuilder.Append(markup, copied, markup.Length - copied);

        // Holds only if translated tags cover the whole markup: "[3#a][3#b]" has 10 characters,
        // all in tags, but a space between them makes 11 against 10.
        EmojiOnly = tagLength == markup.Length && !hasEmoji && m_SpriteInfo.Count <= EmojiOnlyCount;
        // Keeps the present string if nothing changed, which saves building an equal one.
        return m_TextBuilder.Equals(_text.AsSpan()) ? _text : m_TextBuilder.ToString();
    }

    private void AppendLink(int id, string name)
    {
        var link = Pool<HrefInfo>.Get();
        link.boxes.Clear();
        // The colour tag and bracket come before startIndex, so they are not part of the link's
        // boxes. In an empty builder they take 16 characters, and "shop" then spans vertices 64 to
        // 80.
        m_TextBuilder.Append(KeepColor ? "" : "<color=#3E9C1A>[");
        (link.id, link.name, link.startIndex) = (id, name, NextVertex);
        m_TextBuilder.Append(name);
        link.endIndex = NextVertex;
        m_TextBuilder.Append(KeepColor ? "" : "]</color>");
        m_ListHrefInfos.Add(link);
    }

    private void AppendPicture(int id, SpriteInforGroup group)
    {
        var picture = Pool<SpriteTagInfo>.Get();
        (picture.index, picture.id, picture.tag) = (NextVertex, id, group.Tag);
        // The group's width is a ratio to its height: size 24 and width 1.5 give 36 by 24.
        picture.size = new Vector2(group.Size * group.Width, group.Size);
        picture.uvs = group.ListSpriteInfor[0].Uv;
        picture.xOffset = group.XOffset * group.Width * emojiScaleFactor;
        picture.yOffset = group.YOffset * group.Width * emojiScaleFactor;
        m_SpriteInfo.Add(picture);
        // The invariant culture keeps a decimal comma out of the tag.
        m_TextBuilder.Append(
            CultureInfo.InvariantCulture,
            $"<quad size={emojiScaleFactor * group.Size} width={group.Width} />"
        );
    }

    private void ReleaseRecords()
    {
        ReleasePictures(first: 0);
        m_ListHrefInfos.ForEach(Pool<HrefInfo>.Release);
        m_ListHrefInfos.Clear();
    }

    private void ReleasePictures(int first)
    {
        // Records go back to the pool before the list drops them. A cut text passes the first
        // picture that did not fit, and the earlier ones stay.
        for (int i = first; i < m_SpriteInfo.Count; i++)
            Pool<SpriteTagInfo>.Release(m_SpriteInfo[i]);
        m_SpriteInfo.RemoveRange(first, m_SpriteInfo.Count - first);
    }

    /// <summary>The sprite tags and the code points of the emoji, by the index that follows each.</summary>
    private Dictionary<int, SpriteInfo> FindPictures(string input)
    {
        var pictures = new Dictionary<int, SpriteInfo>();
        Foundation.ReplaceEmojiInStringWithTagEx(input, out var points, EmojiStartTag, EmojiEndTag);
        // An emoji of two units at index 2 is stored under 4, where the scan from the end meets
        // it.
        foreach (var point in points)
            Add(point.FirstPointIndex, point.Length, EmojiAssetId, $"{point.EmojiPoint:X}");
        foreach (var match in m_InputTagRegex.EnumerateMatches(input))
        {
            if (TryReadTag(input.AsSpan(match.Index, match.Length), out int id, out var name) && id >= 0)
                Add(match.Index, match.Length, id, name);
        }
        return pictures;

        void Add(int start, int length, int id, ReadOnlySpan<char> tag)
        {
            // A picture that is not found gets width 0, but is still stepped over as one piece.
            var group = GetTextManagerIfNeeded() is null ? null : KAPHTextManager.FindGroup(id, tag);
            pictures[start + length] = new SpriteInfo(group?.Size * group?.Width ?? 0, length);
        }
    }

    private readonly record struct SpriteInfo(float width, int len);
}
