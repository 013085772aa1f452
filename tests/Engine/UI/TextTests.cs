/*
 * Lays out text with a TextGenerator, or through labels on a running host, and checks line breaks,
 * tags, alignment, fitting and glyph lookup. Sizes are mostly measured with the generator itself
 * or follow from full-width characters, which are as wide as the font size. Generator tests read
 * the lines, characters and vertices left by the last Generate call. Atlas tests step the host
 * first, then sample the shared glyph texture at the centre of a glyph.
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

public class TextTests : UITest
{
    /// <summary>
    /// Overflow keeps lines that do not fit the height, so tests may leave the height at zero and
    /// still get every line.
    /// </summary>
    private static readonly TextSettings Plain = new() { FontSize = 20, VerticalOverflow = VerticalOverflow.Overflow };

    private readonly TextGenerator generator = new();

    [Theory]
    [InlineData("one two three", "one two.", "one two |three")]
    [InlineData("a well-known b", "a well-kn", "a well-|known b")]
    [InlineData("ooooooo", "ooo", "ooo|ooo|o")]
    [InlineData("a\n\nb\n", "wide", "a\n|\n|b\n|")]
    [InlineData("天地玄黃宇宙", "天地玄黃", "天地玄黃|宇宙")]
    [InlineData("天地玄黃。宇宙", "天地玄黃", "天地玄|黃。宇宙")] // a full stop never starts a line
    [InlineData("<b></b>oo <i></i>oo", "ooo", "<b></b>oo <i></i>|oo")]
    public void Lines_break_where_their_script_allows(string text, string asWideAs, string expected)
    {
        generator.Generate(text, Plain with { Extents = new Vector2(generator.PreferredWidth(asWideAs, Plain), 0) });

        // The text's length closes the list, so each pair of neighbouring starts cuts out one
        // line. For "a\n\nb\n" the starts are 0, 2, 3, 5 and the end 5, which gives an empty last
        // line.
        int[] starts = [.. generator.Lines.ToArray().Select(line => line.Start), text.Length];
        Assert.Equal(expected, string.Join('|', starts.Zip(starts[1..], (from, to) => text[from..to])));
    }

    [Fact]
    public void Tags_style_their_text_and_every_character_keeps_its_index()
    {
        const string text = "a<color=#F00><size=40>a</size></color><quad size=24 width=2 /></b>";
        generator.Generate(text, Plain with { Color = new Color32(0, 0, 255, 128), Scale = 2 });

        // Tags take up characters and vertices too, four vertices each, so an index into the text
        // is also an index into both arrays. The characters have one extra entry at the end.
        Assert.Equal((text.Length * 4, text.Length + 1), (generator.Vertices.Length, generator.Characters.Length));
        int large = text.IndexOf(">a<") + 1;
        // The tag names no alpha, so the 128 of the text's own colour stays.
        Assert.Equal(new Color32(255, 0, 0, 128), generator.Vertices[large * 4].Color);
        Assert.Equal(2 * generator.Characters[0].Width, generator.Characters[large].Width, 1f);
        // Height is size 24 times scale 2, and width is twice that height. Index 1 is the start of
        // a tag that was understood, which gets a quad of no size.
        Assert.Equal(new Vector2(96, 48), QuadSize(text.IndexOf("<quad")));
        Assert.Equal(Vector2.Zero, QuadSize(1));
        Assert.NotEqual(Vector2.Zero, QuadSize(text.IndexOf("</b>"))); // closes nothing, so it is text
    }

    [Fact]
    public void A_long_text_is_laid_out_whole_and_its_scratch_space_is_given_back()
    {
        var text = string.Concat(Enumerable.Repeat("word 天地 ", 40_000));
        var box = Plain with { Extents = new Vector2(400, 0) };
        // Generate comes first and the rest only measure. The last assertion therefore also shows
        // that measuring leaves the generated characters in place.
        Action[] layouts =
        [
            () => generator.Generate(text, box),
            () => generator.Measure(text, box),
            () => generator.PreferredWidth(text, box),
            () => generator.PreferredHeight(text, box),
        ];

        foreach (var layout in layouts)
        {
            layout();
            Assert.InRange(TextGenerator.ScratchCapacity, 0, 2 * TextGenerator.ScratchKept);
        }
        Assert.Equal(text.Length + 1, generator.Characters.Length);
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0, 100)]
    [InlineData(Alignment.MiddleCenter, 90, 62)]
    [InlineData(Alignment.LowerRight, 180, 24)]
    public void Alignment_shares_out_the_spare_room(Alignment alignment, float left, float top)
    {
        generator.Generate("天", Plain with { Alignment = alignment, Extents = new Vector2(200, 100) });

        Assert.Equal(new CharacterBox(new Vector2(left, top), 20), generator.Characters[0]);
    }

    [Fact]
    public void Text_that_does_not_fit_is_cut_or_shrunk()
    {
        var box = Plain with { Extents = new Vector2(60, 50), VerticalOverflow = VerticalOverflow.Truncate };

        generator.Generate("天地玄黃宇宙洪荒", box);
        // Three characters of 20 fill a line, and two lines of 24 fit in 50, so six are drawn. The
        // preferred height ignores the cut and counts three lines, 72.
        Assert.Equal((6, 24), (generator.VisibleCharacterCount, generator.Vertices.Length));
        Assert.Equal(72, generator.PreferredHeight("天地玄黃宇宙洪荒", box));

        generator.Generate("天地玄黃宇宙洪荒", box with { BestFit = true });
        // At 15 four characters fit a line and two lines are enough. At 16 only three fit, and the
        // third line would pass 50.
        Assert.Equal((8, 15), (generator.VisibleCharacterCount, generator.FontSizeUsed));
    }

    [Fact]
    public void An_emoji_keeps_its_own_colours()
    {
        generator.Generate("😀", Plain with { Color = new Color32(0, 0, 255) });

        // Vertices 0 and 2 are opposite corners, so their mean is the middle of the glyph. White
        // vertices leave the texture's colours unchanged, which is why the blue text colour must
        // not appear there.
        var uv = (generator.Vertices[0].Uv + generator.Vertices[2].Uv) / 2;
        var face = GlyphAtlas.Texture.GetPixelBilinear(uv.X, uv.Y);
        Assert.Equal(new Color32(255, 255, 255), generator.Vertices[0].Color);
        Assert.True(face is { R: > 0.8f, B: < 0.5f, A: > 0.9f }, $"{face}");
    }

    [Fact]
    public void Texts_find_their_glyphs_again_after_the_atlas_has_started_over()
    {
        var label = Canvas.AddText(new Rect(0, 0, 100, 100), "█", 40);
        Host.Step();
        List<Font> told = [];
        Font.TextureRebuilt += told.Add;

        int version = GlyphAtlas.Version;
        string glyphs = string.Concat(Enumerable.Range(0x4E00, 150).Select(char.ConvertFromUtf32));
        // Glyphs this large and this many overflow the atlas and make it start over, while the
        // label's own text never changes.
        Canvas.AddText(default, glyphs, 400);
        Host.Step(2);

        Assert.True(GlyphAtlas.Version > version);
        // The event is static and would keep the list alive after the test. Delegates to the same
        // method of the same list are equal, so this removes the handler added above.
        Font.TextureRebuilt -= told.Add;
        Assert.Equal([Font.Default], told.Distinct());
        var uv = (label.Geometry[0].Uv + label.Geometry[2].Uv) / 2;
        Assert.True(label.Geometry.Bounds.Width > 0);
        // A full block is solid, so its middle is opaque only if the label has fetched new
        // coordinates.
        Assert.Equal(1, GlyphAtlas.Texture.GetPixelBilinear(uv.X, uv.Y).A, 0.01f);

        version = GlyphAtlas.Version;
        Host.Step(2);
        // Once both texts have their glyphs, further frames must not start the atlas over again.
        Assert.Equal(version, GlyphAtlas.Version);
    }

    [Fact]
    public void A_full_atlas_makes_room_in_the_first_frame_of_the_next_run()
    {
        Canvas.AddText(default, string.Concat(Enumerable.Range(0x4E00, 400).Select(char.ConvertFromUtf32)), 400);
        Host.Step();
        FrameLoop.Stop();
        FrameLoop.Start(Host);

        // The Canvas property was made before the stop, so the new run gets its own. No other text
        // here uses size 333, so this glyph has to find room in the single frame that follows.
        var label = UIBuilder.CreateCanvas().AddText(new Rect(0, 0, 300, 300), "█", 333);
        Host.Step();

        var uv = (label.Geometry[0].Uv + label.Geometry[2].Uv) / 2;
        Assert.Equal(1, GlyphAtlas.Texture.GetPixelBilinear(uv.X, uv.Y).A, 0.01f);
    }

    [Fact]
    public void Whatever_a_player_types_is_drawn_without_an_error()
    {
        var label = Canvas.AddText(new Rect(0, 0, 90, 200), "");
        string[] pieces =
        [
            "a",
            " ",
            "\n",
            "\r",
            "\t",
            "\0",
            "天",
            "ل",
            "ا",
            "\u064E",
            "\u200D",
            "\uFE0F",
            "😀",
            "🏽",
            "\uD83D",
            "\uDE00",
            "1",
            "(",
            ")",
            "<",
            ">",
            "<b>",
            "</b>",
            "<color=red>",
            "</color>",
            "<size=0>",
            "<size=99999999999>",
            "<size=30>",
            "</size>",
            "<quad size=NaN width=-1 />",
        ];

        // The fixed seed makes a failure repeatable. Up to 19 pieces are joined, and the two
        // surrogate halves may stand alone or meet as a whole emoji.
        var random = new Random(1);
        for (int i = 0; i < 1000; i++)
        {
            label.Content = string.Concat(random.GetItems(pieces, random.Next(20)));
            Host.Step();
            // NaN or infinity in either number makes the sum not finite, so one check covers both.
            Assert.True(
                float.IsFinite(label.PreferredHeight + label.Geometry.Bounds.Width) && Host.Errors.Count == 0,
                label.Content
            );
        }
    }

    [Fact]
    public void Text_in_the_world_is_centred_on_its_object_and_drawn()
    {
        new SceneObject().AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -20);
        var text = new SceneObject().AddComponent<TextRenderer>();
        (text.Content, text.Anchor) = ("田田", Alignment.MiddleCenter);
        Host.Step();

        Assert.True(text.IsVisible);
        Assert.Equal(6, text.Bounds.Size.X, 0.5f);
        Assert.Equal(0, text.Bounds.Center.Length(), 0.5f);
    }

    [Fact]
    public void A_file_that_is_no_font_is_refused() =>
        Assert.Throws<InvalidDataException>(() => new Font { FileData = [1, 2, 3] });

    /// <summary>
    /// Takes opposite corners of the character's four vertices; Abs makes the result independent of
    /// which corner comes first.
    /// </summary>
    private Vector2 QuadSize(int index) =>
        Vector2.Abs((generator.Vertices[index * 4 + 2].Position - generator.Vertices[index * 4].Position).XY);
}
