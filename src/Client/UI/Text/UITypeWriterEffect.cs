using System.Collections;
using System.Text.RegularExpressions;

namespace KAPH.UI;

/// <summary>Reveals a text character by character, stepping over its tags and closing those that are open.</summary>
public partial class UITypeWriterEffect(KAPHText? text)
{
    private static int m_GlobalUID;

    /// <summary>Characters, not words.</summary>
    public float wordsPerSeconds = 60;
    public Action? completeCallback;

    private readonly KAPHText? m_KAPHText = text;
    private readonly List<TagNodes> m_TagNodes = [];
    private string m_Text = "";
    private float m_ElapsedTi;
    private int m_Length;
    private string m_Task = "";

    public bool isPlaying => m_Task != "";

    // Any tag. Whitespace in the pattern is ignored, so its second choice reads "<.*?/>".
    [GeneratedRegex(
        @"<(\S*?)[^>]*>.*?|<.*? />",
        RegexOptions.IgnoreCase
            | RegexOptions.Multiline
            | RegexOptions.Singleline
            | RegexOptions.IgnorePatternWhitespace
    )]
    private static partial Regex Tag { get; }

    public static bool IsAlphabet(char c) => char.IsAsciiLetter(c);

    public void Play(string? text)
    {
        if (!m_KAPHText.IsAlive())
            return;
        (m_Text, m_ElapsedTi, m_Length) = (text ?? "", 0, 0);
        m_KAPHText.text = "";
        ParseTags();
        Stop();
        m_Task = NewUID();
        CoroutineMgr.StartCoroutine(Reveal(), m_Task);
    }

    public void SkipToEnd()
    {
        if (!m_KAPHText.IsAlive())
            return;
        Stop();
        m_KAPHText.text = m_Text;
        completeCallback?.Invoke();
    }

    private static string NewUID() => $"typewriter_{++m_GlobalUID}";

    private void Stop()
    {
        CoroutineMgr.StopCoroutine(m_Task);
        m_Task = "";
    }

    private IEnumerator Reveal()
    {
        while (m_Length < m_Text.Length)
        {
            m_ElapsedTi += Time.Delta;
            if (!m_KAPHText.IsAlive())
            {
                m_Task = "";
                yield break;
            }
            UpdateText(m_KAPHText);
            yield return null;
        }
        m_Task = "";
        completeCallback?.Invoke();
    }

    private void UpdateText(KAPHText label)
    {
        int count = Maths.FloorToInt(wordsPerSeconds * m_ElapsedTi);
        if (count <= 0)
            return;
        m_ElapsedTi -= count / wordsPerSeconds;
        for (; count > 0 && m_Length < m_Text.Length; count--)
        {
            while (m_Length < m_Text.Length - 1 && IsInsideTag(m_Length))
                m_Length++;
            m_Length += char.IsSurrogatePair(m_Text, m_Length) ? 2 : 1;
        }

        string shown = m_Text[..m_Length];
        foreach (var (opening, closing) in m_TagNodes)
        {
            if (opening.End <= m_Length && closing.Start >= m_Length)
            {
                shown += m_Text[closing.Start..closing.End];
                break;
            }
        }
        label.text = shown;
    }

    private bool IsInsideTag(int position)
    {
        foreach (var (opening, closing) in m_TagNodes)
        {
            if (
                (position >= opening.Start && position < opening.End)
                || (position >= closing.Start && position < closing.End)
            )
                return true;
        }
        return false;
    }

    /// <summary>
    /// Pairs the tags in the order in which they come, each with the next, whatever their names; a tag that closes
    /// itself stands alone, and a last one without a partner is plain text.
    /// </summary>
    private void ParseTags()
    {
        m_TagNodes.Clear();
        (int Start, int End)? opening = null;
        foreach (var match in Tag.EnumerateMatches(m_Text))
        {
            (int Start, int End) tag = (match.Index, match.Index + match.Length);
            if (opening is { } open)
            {
                m_TagNodes.Add(new TagNodes(open, tag));
                opening = null;
            }
            else if (m_Text[tag.End - 2] == '/')
                m_TagNodes.Add(new TagNodes(tag, default));
            else
                opening = tag;
        }
    }

    /// <summary>The ranges of an opening tag and of its closing tag, which is empty for a tag that closes itself.</summary>
    private readonly record struct TagNodes((int Start, int End) startTagPosition, (int Start, int End) endTagPosition);
}
