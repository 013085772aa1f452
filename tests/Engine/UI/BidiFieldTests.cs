using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

/// <summary>
/// Where the caret of a field with right-to-left text is drawn. The glyphs are the label's own, so an expected place is
/// an edge of the n-th glyph from the left: "L3" is the left edge of the fourth, "R8" the right edge of the ninth.
/// </summary>
public class BidiFieldTests : UITest
{
    private const string Hello = "مرحبا";
    private const string Peace = "שלום";

    // Found by a fuzz: the emoji only moves the wrap onto the tab.
    private const string TabAndEmoji = "\u0651\u0644\u0627😀\u0660\u0631b.\u200F\u0645(aQQa\u0631 (\t\u05E9\u0660\t<b>";

    private InputField field;
    private Text label;

    public BidiFieldTests() => (field, label) = Open(400, 50, LineMode.SingleLine);

    private (InputField, Text) Open(float width, float height, LineMode mode)
    {
        var opened = Canvas.AddControl<InputField>(new Rect(100, 100, width, height));
        opened.LineMode = mode;
        var text = opened.Label = opened.AddText(new Rect(0, 0, width, height), "");
        Host.Click(opened);
        return (opened, text);
    }

    /// <summary>Puts a narrow field of several lines, where the text wraps, in the place of the single line.</summary>
    private void Wrap(bool wrapped)
    {
        if (!wrapped)
            return;
        field.SceneObject.Destroy();
        (field, label) = Open(120, 200, LineMode.MultiLineNewline);
    }

    // In "abc مرحبا" the Arabic word runs backwards after "abc ", so the caret after its first letter stands left of
    // that letter, at the far end of the line, and the end of the text lies just after the space. A place between two
    // glyphs is named by the later one.
    [Theory]
    [InlineData("abc " + Hello, false, "L0 L1 L2 L3 L4 L8 L7 L6 L5 L4")]
    [InlineData(Hello + " abc", false, "R8 L8 L7 L6 L5 L4 L3 L1 L2 L3")]
    [InlineData("abc 123", false, "L0 L1 L2 L3 L4 L5 L6 R6")]
    [InlineData("abc " + Hello, true, "L6 L7 L8 R8 L5 L4 L3 L2 L1 L0")] // in Arabic, the line runs from the right
    [InlineData(Peace, false, "R3 L3 L2 L1 L0")]
    [InlineData("ab " + Peace + " 12", false, "L0 L1 L2 L3 L9 L8 L7 L6 L5 L4 L5")] // drawn "ab 12 םולש"
    // Wrapped after the second tab, which hangs over the edge as a space would: the first line draws the second word,
    // the first tab and the first word, from the left, and the third word stands alone below.
    [InlineData(
        Hello + "\t" + Hello + "\t" + Hello,
        false,
        "R10 L10 L9 L8 L7 L6 L5 L4 L3 L2 L1 L0 R16 L16 L15 L14 L13 L12",
        true
    )]
    public void The_caret_stands_where_its_place_is_drawn(
        string text,
        bool arabicLanguage,
        string expected,
        bool wrapped = false
    )
    {
        RightToLeft.ActiveProvider = () => arabicLanguage;
        try
        {
            Wrap(wrapped);
            field.Value = text;
            var places = new List<string>();
            for (int index = 0; index <= text.Length; index++)
            {
                field.CaretPosition = index;
                places.Add(NameOf(CaretBoxes().Single()));
            }
            Assert.Equal(expected, string.Join(' ', places));
        }
        finally
        {
            RightToLeft.ActiveProvider = null;
        }
    }

    [Theory]
    [InlineData("abc " + Hello)]
    [InlineData(Hello + " abc")]
    [InlineData(Peace + " 42")]
    [InlineData(TabAndEmoji, false, true)]
    [InlineData(TabAndEmoji, true, true)]
    public void A_click_at_either_edge_of_a_glyph_puts_the_caret_at_that_edge(
        string text,
        bool arabicLanguage = false,
        bool wrapped = false
    )
    {
        RightToLeft.ActiveProvider = () => arabicLanguage;
        try
        {
            Wrap(wrapped);
            field.Value = text;
            Host.Step();
            var glyphs = label.Generator.Characters[..^1].ToArray();
            foreach (var glyph in glyphs.Where(glyph => glyph.Width > 0))
            {
                foreach (float edge in new[] { glyph.Position.X, glyph.Position.X + glyph.Width })
                {
                    float step = Math.Min(2, glyph.Width / 4);
                    float inside = edge == glyph.Position.X ? edge + step : edge - step;
                    Click(inside, glyph.Position.Y);
                    var caret = CaretBoxes().Single();
                    Assert.Equal(edge, caret.XMin, 0.5f);
                    Assert.Equal(glyph.Position.Y, caret.YMax, 0.5f); // on the glyph's own line
                }
            }
        }
        finally
        {
            RightToLeft.ActiveProvider = null;
        }
    }

    [Fact]
    public void What_is_typed_goes_where_the_click_was()
    {
        field.Value = "abc " + Hello;
        Host.Step();
        Click(label.Generator.Characters[0].Position.X + 1);
        Host.Type("Q");
        Click(label.Generator.Characters[9].Position.X + 1); // the left of the Arabic word's first letter
        Host.Type("ب");
        Assert.Equal("Qabc م" + "ب" + "رحبا", field.Value);
    }

    [Fact]
    public void A_selection_covers_the_glyphs_of_its_characters_wherever_they_are_drawn()
    {
        field.Value = "abc " + Hello;
        field.Selection = (2, 4); // "c", the space, and the first two Arabic letters
        var boxes = CaretBoxes().Select(box => (box.XMin, box.XMax)).OrderBy(box => box.XMin);
        var glyphs = label.Generator.Characters;
        Assert.Equal(
            [(glyphs[2].Position.X, glyphs[4].Position.X), (glyphs[7].Position.X, glyphs[9].Position.X)],
            boxes
        );
    }

    /// <summary>Clicks the middle of the line whose top is given, or of the first line.</summary>
    private void Click(float x, float? top = null)
    {
        Host.Advance(1);
        var lines = label.Generator.Lines;
        var line = lines[top is { } y ? label.Generator.LineAt(y - 1) : 0];
        var local = new Vector3(x, line.Top - line.Height / 2, 0);
        Host.Click(label.RectTransform.TransformPoint(local).XY);
    }

    private List<Rect> CaretBoxes()
    {
        Host.Step();
        var caret = label.Transform.Children.ToArray().Single().SceneObject.GetComponent<Graphic>()!;
        var vertices = caret.Geometry.Vertices;
        var boxes = new List<Rect>();
        for (int i = 0; i < vertices.Length; i += 4)
        {
            var corners = vertices.Slice(i, 4).ToArray().Select(vertex => vertex.Position.XY).ToArray();
            boxes.Add(Rect.FromMinMax(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max)));
        }
        return boxes;
    }

    /// <summary>The edge of a glyph on the caret's line where the caret stands, named as in the tables.</summary>
    private string NameOf(Rect caret)
    {
        float x = caret.XMin;
        var glyphs = label.Generator.Characters[..^1].ToArray();
        bool Drawn(int k) => glyphs[k].Width > 0 && Math.Abs(glyphs[k].Position.Y - caret.YMax) < 0.5f;
        for (int k = 0; k < glyphs.Length; k++)
        {
            if (Math.Abs(glyphs[k].Position.X - x) < 0.5f && Drawn(k))
                return $"L{k}";
        }
        for (int k = glyphs.Length - 1; k >= 0; k--)
        {
            if (Math.Abs(glyphs[k].Position.X + glyphs[k].Width - x) < 0.5f && Drawn(k))
                return $"R{k}";
        }
        return $"x={x},y={caret.YMax}";
    }
}
