namespace KAPH.Engine.UI;

/// <summary>Where a line may end: after spaces and hyphens, and between the characters of scripts without spaces.</summary>
internal static class LineBreaking
{
    private const string NeverStartALine =
        "!%),.:;?]}、。〉》」』】〕〗！％），．：；？］｝…‥ー々ゝゞぁぃぅぇぉっゃゅょァィゥェォッャュョ・”’～";
    private const string NeverEndALine = "([{〈《「『【〔〖（［｛“‘￥＄";

    /// <summary>The code point that stands for an inline picture.</summary>
    public const int Picture = 0xFFFC;

    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or 0x3000 or 0x200B;

    public static bool AllowsBreak(int before, int after)
    {
        if (IsSpace(after))
            return false;
        if (IsSpace(before))
            return true;
        if (Contains(NeverStartALine, after) || Contains(NeverEndALine, before))
            return false;
        return StandsAlone(before) || StandsAlone(after) || (before == '-' && after is not (>= '0' and <= '9'));
    }

    private static bool Contains(string set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);

    private static bool StandsAlone(int codePoint) =>
        codePoint
            is (>= 0x2E80 and <= 0x9FFF)
                or (>= 0xF900 and <= 0xFAFF)
                or (>= 0xFF00 and <= 0xFFEF)
                or Picture
                or (>= 0x1F000 and <= 0x3FFFF);
}
