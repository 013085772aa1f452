/*
 * Checks that Hebrew and Arabic are turned into display order exactly once, whichever component
 * draws them. Show builds a drawer by name, a step of the host lays out its text, and Label finds
 * the text component whose vertices the tests mostly compare with those of a fresh TextGenerator.
 * That generator gets the expected string already in display order, with the label's own settings,
 * so a difference in vertices means wrong letters or a wrong order. Dispose fails a test whose
 * host has logged an error.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class RightToLeftTextTests : IDisposable
{
    /// <summary>
    /// Both words are stored in reading order, first letter first; the expected strings hold their
    /// letters reversed.
    /// </summary>
    private const string Peace = "שלום";
    private const string Hello = "مرحبا";

    // From the chart of Arabic Presentation Forms-B, left to right: final alef, medial beh, initial hah, final reh,
    // initial meem.
    private const string DrawnHello = "\uFE8E\uFE92\uFEA3\uFEAE\uFEE3";

    private static readonly Rect Area = new(100, 100, 600, 60);

    private readonly HeadlessHost host = HeadlessHost.Start();
    private readonly Canvas canvas = UIBuilder.CreateCanvas();

    public RightToLeftTextTests() => canvas.AddTextManager();

    public void Dispose()
    {
        // The errors are read before the host goes and asserted after it, so a failing check still
        // leaves the host disposed.
        var errors = host.Errors;
        host.Dispose();
        Assert.Empty(errors);
    }

    /// <summary>Each way in which players' words reach the screen, as the chat sets it up.</summary>
    public static TheoryData<string> Drawers => ["chat line", "rich text", "text", "chat field", "phone field"];

    [Theory]
    [MemberData(nameof(Drawers))]
    public void Right_to_left_words_are_put_in_display_order_exactly_once(string drawer)
    {
        // In the third row "Ann" makes the line read from the left, and the two words form one
        // turned run, so the Arabic, written last, is drawn first. In the fourth the Arabic leads
        // and the whole line turns: 12 moves to the left with its digits in order, and the
        // brackets are mirrored round the Hebrew.
        foreach (
            var (written, displayed) in (ReadOnlySpan<(string, string)>)
                [
                    (Peace, "םולש"),
                    (Hello, DrawnHello),
                    ("Ann: " + Peace + " " + Hello + "!", "Ann: " + DrawnHello + " םולש!"),
                    (Hello + " (" + Peace + ") 12", "12 (םולש) " + DrawnHello),
                ]
        )
        {
            var label = Label(Show(drawer, written));
            host.Step();

            // The settings are taken after the step, so they include an alignment that the label
            // changed by itself.
            var expected = new TextGenerator();
            expected.Generate(displayed, label.GetSettings(label.RectTransform.Size));
            Assert.True(
                expected.Vertices.SequenceEqual(label.Generator.Vertices),
                $"{drawer} did not draw \"{displayed}\" for \"{written}\""
            );
            (
                label.Transform.Parent == canvas.Transform ? label.SceneObject : label.Transform.Parent!.SceneObject
            ).Destroy();
            // What was destroyed above is the label if it hangs directly from the canvas, and
            // otherwise its parent, the field. The step comes before the next case adds its own
            // drawer.
            host.Step();
        }
    }

    [Fact]
    public void Hebrew_in_a_chat_line_reads_from_the_right_and_keeps_its_order_when_redrawn()
    {
        var line = (KAPHText)Show("chat line", Peace);
        host.Step();
        Assert.Equal(("םולש", Alignment.UpperRight), (line.text, line.Alignment));

        // The line already holds reversed text, so a second layout that reversed it again would
        // give the reading order back. The new width makes sure that the layout is really redone.
        line.SetAllDirty();
        line.RectTransform.SetSize(Axis.Horizontal, 500);
        host.Step();
        var expected = new TextGenerator();
        expected.Generate("םולש", line.GetSettings(line.RectTransform.Size));
        Assert.True(expected.Vertices.SequenceEqual(line.Generator.Vertices));
    }

    [Fact]
    public void The_caret_follows_a_label_that_turned_right_when_it_was_first_given_Arabic()
    {
        var field = (KAPHInputField)Show("phone field", "");
        field.LineMode = LineMode.MultiLineNewline;
        host.Click(field);
        field.Value = Hello; // the caret stays at the start
        host.Step();

        var label = (KAPHText)field.Label!;
        var glyphs = label.Generator.Characters;
        var caret = label.Transform.GetChild(0).SceneObject.GetComponent<Graphic>()!.Geometry.Bounds;
        Assert.Equal(Alignment.UpperRight, label.Alignment);
        // The first letter typed is drawn at the right end, so a caret at the start stands on that
        // glyph's right edge.
        Assert.Equal(glyphs[^2].Position.X + glyphs[^2].Width, caret.XMin, 0.5f);
    }

    [Theory]
    [InlineData("chat line")]
    [InlineData("phone field")]
    public void Tags_typed_beside_right_to_left_words_are_drawn_as_typed_and_nothing_is_added(string drawer)
    {
        const string written = Hello + " <b>hi";
        var label = Label(Show(drawer, written));
        host.Step();

        // The paragraph reads from the right, so the Latin run and its brackets stand on the left of the Arabic.
        var expected = new TextGenerator();
        // The "<" lies between Arabic and Latin, so it takes the direction of the paragraph and is
        // mirrored to the ">" before the space. The ">" inside "b>hi" has Latin on both sides and
        // stays as it is.
        expected.Generate("b>hi> " + DrawnHello, label.GetSettings(label.RectTransform.Size));
        Assert.True(expected.Vertices.SequenceEqual(label.Generator.Vertices), $"{drawer} drew \"{label.Content}\"");
    }

    [Fact]
    public void A_copy_of_a_line_that_shows_shaped_words_draws_them_as_the_line_does()
    {
        var line = (KAPHText)Show("chat line", "Ann: " + Peace + " " + Hello + "!");
        host.Step();
        // The copy is made after the line has been shaped, so it starts from text in display order
        // and must not turn it again.
        var copy = line.SceneObject.Instantiate(canvas.Transform).GetComponent<KAPHText>()!;
        host.Step();
        Assert.True(
            line.Generator.Vertices.SequenceEqual(copy.Generator.Vertices),
            $"the copy drew \"{copy.Content}\" where the line drew \"{line.Content}\""
        );
    }

    private static Text Label(Component drawer) => drawer as Text ?? ((InputField)drawer).Label!;

    /// <summary>
    /// Builds the drawer that a name stands for; a name that matches no other case gives the phone
    /// field. Chat lines start at UpperLeft with rich text off, so a test can see the alignment
    /// turn and tags stay literal.
    /// </summary>
    private Component Show(string drawer, string written)
    {
        switch (drawer)
        {
            case "chat line" or "rich text":
                var line =
                    drawer == "rich text"
                        ? canvas.AddLabel<KAPHRichText>(Area, "")
                        : canvas.AddLabel<KAPHText>(Area, "");
                (line.RichText, line.SupportRTL, line.Alignment) = (false, true, Alignment.UpperLeft);
                line.text = written;
                return line;
            case "text":
                return canvas.AddText(Area, written);
            default:
                var field =
                    drawer == "chat field"
                        ? canvas.AddControl<InputField>(Area)
                        : canvas.AddControl<KAPHInputField>(Area);
                // The label is attached before Value is set, so that the field has somewhere to
                // show the words.
                field.Label =
                    drawer == "chat field"
                        ? field.AddText(new Rect(0, 0, 600, 60), "")
                        : field.AddLabel<KAPHText>(new Rect(0, 0, 600, 60), "");
                field.Value = written;
                return field;
        }
    }
}
