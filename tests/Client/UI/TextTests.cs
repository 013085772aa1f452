/*
 * Tests how chat text is translated, laid out and drawn: emoji and markup become pictures or
 * links, Arabic wraps from the right, and the typewriter reveals text step by step. Labels come
 * from AddLabel at font size 20, and their pictures are drawn by the sprite graphics of the
 * manager made in the constructor. Tests that depend on layout step the host before they read the
 * text, the generator or the picture count. Translation itself is checked right after the text is
 * set.
 */
using CsCheck;
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class TextTests : IDisposable
{
    private const string Arabic = "مرحبا بك أيها القائد لديك جنود في القلعة";

    private static readonly Rect Area = new(100, 100, 300, 100);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas();
    private readonly KAPHTextManager manager;

    public TextTests() => manager = canvas.AddTextManager();

    /// <summary>
    /// Each picture is a quad of four vertices, and entry 1 of the list is the graphic for the
    /// "gold" stickers, so emoji are not counted.
    /// </summary>
    private int Stickers => manager.m_spriteGraphics[1]!.Geometry.VertexCount / 4;

    /// <summary>
    /// Errors are not asserted here, because the test of a text too long for a mesh leaves one on
    /// purpose.
    /// </summary>
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Code points joined by U+200D, or followed by a skin tone or U+FE0F, go into one tag with "_"
    /// between them. A joiner between letters, one with no emoji after it, and a skin tone with no
    /// emoji before it stay in the text.
    /// </summary>
    [Theory]
    [InlineData("a😀b", "a[0#1F600]b")]
    [InlineData("😀x😀", "[0#1F600]x[0#1F600]")]
    [InlineData("👨\u200D👩👍🏻", "[0#1F468_200D_1F469][0#1F44D_1F3FB]")]
    [InlineData("I \u2764\uFE0F", "I [0#2764_FE0F]")]
    [InlineData("🏳\uFE0F\u200D🌈", "[0#1F3F3_FE0F_200D_1F308]")]
    [InlineData("one\u200Dtwo", "one\u200Dtwo")]
    [InlineData("😀 hello 🏻!", "[0#1F600] hello 🏻!")]
    [InlineData("😀\u200Dx😀\u200D", "[0#1F600]\u200Dx[0#1F600]\u200D")]
    public void Emoji_become_tags_and_nothing_else_is_lost(string typed, string expected) =>
        Assert.Equal(expected, Foundation.ReplaceEmojiInStringWithTag(typed, "[0#", "]"));

    /// <summary>
    /// A null output means that the input must come through unchanged: an id without an asset (7),
    /// one too large for an int, the smallest int, which has no positive counterpart, and a digit
    /// that is not ASCII.
    /// </summary>
    [Theory]
    [InlineData("Hi [1#gold] there", "Hi <quad size=24 width=1 /> there", false)]
    [InlineData("[1#gold][1#gold]", "<quad size=24 width=1 /><quad size=24 width=1 />", true)]
    [InlineData("[-#1F600]", "<quad size=24 width=1 />", false)]
    [InlineData("to [-12#Alice]", "to <color=#3E9C1A>[Alice]</color>", false)]
    [InlineData("[7#nothing]", null, false)]
    [InlineData("[99999999999#gold]", null, false)]
    [InlineData("[-2147483648#x]", null, false)]
    [InlineData("[१#gold]", null, false)]
    public void Markup_is_translated_or_left_as_typed(string input, string? output, bool emojiOnly)
    {
        var label = canvas.AddLabel<KAPHRichText>(Area, input);

        Assert.Equal((output ?? input, emojiOnly), (label.text, label.EmojiOnly));
    }

    [Fact]
    public void Whatever_a_player_types_is_drawn()
    {
        // The pieces are whole tags, broken tags, lone surrogates and joiners, so that joining
        // them at random gives markup that is cut, nested or overlapping.
        string[] pieces =
        [
            "[",
            "]",
            "#",
            "-",
            "1",
            "٣",
            "[1#gold]",
            "[-3#",
            "😀",
            "\uD83D",
            "\uDE00",
            "\u200D",
            "\uFE0F",
            "🏻",
            "<b>",
            "</color>",
            "<quad ",
            "<size=9999>",
            "<quad size=9999 width=9999 />",
            ">",
            "\\n",
            " ",
            "مرحبا",
            "領主",
        ];
        // The small area makes wrapping and cutting off part of what the random texts exercise.
        var label = canvas.AddLabel<KAPHRichText>(Area with { Width = 120, Height = 50 }, "");

        // Each sample joins up to 20 pieces. One thread is used because all samples share the
        // label and the host.
        Gen.Int[0, pieces.Length - 1]
            .Select(i => pieces[i])
            .Array[0, 20]
            .Sample(
                parts =>
                {
                    label.text = string.Concat(parts);
                    label.GetVisibleRichTextRightToLeftInRect(string.Concat(parts), Area);
                    Canvases.Update();
                    // Checking inside the sample ties an error to the pieces that caused it, which
                    // lets CsCheck shrink them to a smaller case.
                    Assert.Empty(host.Errors);
                },
                iter: 1000,
                threads: 1
            );
    }

    [Fact]
    public void Pictures_follow_their_text_and_leave_with_it()
    {
        var moving = canvas.AddLabel<KAPHRichText>(Area, "[1#gold]");
        var other = canvas.AddLabel<KAPHRichText>(Area, "[1#gold][1#gold]");
        host.Step();
        Assert.Equal(3, Stickers);

        // An emoji is drawn by the other graphic, so the sticker graphic is left with the picture
        // of the moving label alone and its bounds can be compared exactly.
        other.text = "😀";
        host.Step();
        var before = manager.m_spriteGraphics[1]!.Geometry.Bounds;
        moving.RectTransform.AnchoredPosition += new Vector2(50, 0);
        host.Step();
        Assert.Equal(before with { X = before.X + 50 }, manager.m_spriteGraphics[1]!.Geometry.Bounds);

        // A hidden label must take its picture out of the shared graphic, and put it back when it
        // is shown again.
        moving.SceneObject.SetActive(false);
        host.Step();
        Assert.Equal(0, Stickers);
        moving.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal(1, Stickers);
    }

    [Fact]
    public void A_picture_that_was_cut_off_returns_when_there_is_room()
    {
        // At a height of 30 the second line's picture is cut, and the shown text ends right before
        // it. The label has to keep its full input apart from the shown text, or the height of 100
        // could not bring the picture back.
        var label = canvas.AddLabel<KAPHRichText>(Area with { Height = 30 }, "[1#gold]\nbelow [1#gold] end");
        host.Step();
        Assert.Equal(1, Stickers);
        Assert.EndsWith("below ", label.text);

        label.RectTransform.SetSize(Axis.Vertical, 100);
        host.Step();
        Assert.Equal(2, Stickers);
    }

    [Fact]
    public void A_wrapped_link_takes_clicks_on_both_lines_and_nowhere_else()
    {
        var label = canvas.AddLabel<KAPHRichText>(Area, "[-12#Alice of the far northern mountain kingdom] says hello");
        var clicks = new List<int>();
        label.OnHrefClick.AddListener((_, id) => clicks.Add(id));

        // The points are on the first line of the link, on its second line, near the right end of
        // that line, and below the text. Only the first two hit, and the handler gets 12 for the
        // tag's -12.
        foreach (var point in (Vector2[])[new(130, 186), new(130, 162), new(390, 162), new(130, 110)])
            host.Click(point);

        Assert.Equal([12, 12], clicks);
    }

    /// <summary>
    /// The text is measured from its end. At a width of 60 two pictures of 24 fit (48) but three do
    /// not (72). At a width of 1 the last character or picture is still returned whole.
    /// </summary>
    [Theory]
    [InlineData("abc", 1, "c")]
    [InlineData("abc[1#gold]😀[1#gold]", 60, "😀[1#gold]")]
    [InlineData("abc😀", 1, "😀")]
    [InlineData("abc", 500, "abc")]
    public void The_visible_tail_keeps_pictures_whole(string input, float width, string expected) =>
        Assert.Equal(
            expected,
            canvas
                .AddLabel<KAPHRichText>(Area, "")
                .GetVisibleRichTextRightToLeftInRect(input, Area with { Width = width })
        );

    [Theory]
    [InlineData(false, Alignment.UpperRight)]
    [InlineData(true, Alignment.UpperLeft)]
    public void Arabic_starts_on_the_first_line_at_any_width(bool locked, Alignment expected)
    {
        var label = canvas.AddLabel<KAPHText>(Area with { Height = 300 }, "");
        (label.LockTextAlignment, label.text) = (locked, Arabic);

        // The width grows and then shrinks, so each layout must start from the original text and
        // not from the lines broken for the previous width.
        foreach (float width in (float[])[200, 600, 120])
        {
            label.RectTransform.SetSize(Axis.Horizontal, width);
            host.Step();
            string[] lines = label.text.Split('\n');
            Assert.EndsWith(RightToLeft.Fix("مرحبا"), lines[0]);
            // Equal counts show that the generator wraps at the label's own line breaks and adds
            // none.
            Assert.Equal((lines.Length, expected), (label.Generator.Lines.Length, label.Alignment));
        }
    }

    [Fact]
    public void The_multi_line_best_fit_shows_every_character_as_large_as_it_can()
    {
        var label = canvas.AddLabel<KAPHText>(
            Area,
            "The enemy is at the gates, and the granaries are nearly empty, my lord."
        );
        label.m_MultilineBestFit = true;
        host.Step();

        Assert.Equal(label.text.Length, label.Generator.VisibleCharacterCount);
        // A tiny font would also show every character, so the size must reach 18 as well.
        Assert.InRange(label.Generator.FontSizeUsed, 18, 30);
        Assert.InRange(label.VisibleLines, 3, 4);
    }

    [Fact]
    public void A_text_too_long_for_a_mesh_says_where_it_is()
    {
        // At four vertices a character, 17,000 characters need 68,000, above the limit of 65,000.
        // Overflow keeps the area's height from cutting the text below that limit.
        canvas.AddLabel<KAPHText>(Area, new string('x', 17_000), "Long").VerticalOverflow = VerticalOverflow.Overflow;
        host.Step();

        Assert.Contains(
            "Canvas=Canvas,textName=Long,parent=Canvas,Length=17000,Mesh can not have more than 65000 vertices",
            host.Errors[0]
        );
    }

    /// <summary>
    /// The states are parted by "|". Inside a pair the closing tag is already added, as in
    /// "a&lt;b&gt;b&lt;/b&gt;", so that the markup is complete while its words are still appearing.
    /// </summary>
    [Theory]
    [InlineData("a<b>bc</b>d", "a|a<b>b</b>|a<b>bc</b>|a<b>bc</b>d")]
    [InlineData("<b><i>a</i>😀</b>.", "<b><i>a|<b><i>a</i>😀</b>|<b><i>a</i>😀</b>.")] // tags pair in turn, not by name
    [InlineData("a<br/>b<b>c", "a|a<br/>b|a<br/>b<|a<br/>b<b|a<br/>b<b>|a<br/>b<b>c")] // no partner for the last
    [InlineData("a</b>b<i>c", "a|a</b>b<i>|a</b>b<i>c")]
    public void The_typewriter_never_shows_half_a_tag(string text, string expected)
    {
        new SceneObject().AddComponent<CoroutineMgr>();
        host.Step();
        var label = canvas.AddLabel<KAPHText>(Area, "old");
        int completed = 0;
        var effect = new UITypeWriterEffect(label) { wordsPerSeconds = 20, completeCallback = () => completed++ };
        var shown = new List<string>();

        // The second Play replaces the first, so "dropped" never appears and the callback runs
        // once.
        effect.Play("dropped");
        // The text is noted before each step. Frames that show no new character repeat it, and
        // Distinct removes those; the "|" put before the expected string stands for the empty text
        // at the start.
        for (effect.Play(text); effect.isPlaying; host.Step())
            shown.Add(label.text);

        Assert.Equal(($"|{expected}", 1), (string.Join('|', shown.Distinct()), completed));
    }
}
