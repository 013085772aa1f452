/*
 * Checks how textures read, write and store pixels, and how a sprite without pixels gets its place
 * from an atlas. Image files are decoded whole and cut short, pictures are encoded and decoded
 * again, and single pixels are compared with their raw bytes. Pixel arrays begin with the bottom
 * row, which the expected orders in these tests rely on.
 */
namespace KAPH.Engine.Tests.Rendering;

public sealed class TextureTests
{
    private static readonly Color32 Red = new(255, 0, 0);
    private static readonly Color32 FaintBlue = new(0, 0, 255, 128);

    // Each is one pixel wide: red above half-transparent blue.
    public static TheoryData<byte[]> Files =>
        [
            Convert.FromBase64String(
                "iVBORw0KGgoAAAANSUhEUgAAAAEAAAACCAYAAACZgbYnAAAAEElEQVR4nGP4z8AARAz/GwAReQN+2g8YyAAAAABJRU5ErkJggg=="
            ),
            Convert.FromHexString("000002000000000000000000010002002008" + "FF000080" + "0000FFFF"),
            Convert.FromHexString("00000A000000000000000000010002002028" + "800000FFFF" + "00FF000080"),
        ];

    /// <summary>
    /// Red is the upper pixel and so comes second. Straight alpha means that the blue channel stays
    /// 255 beside an alpha of 128 and is not scaled down by it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void An_image_file_is_read_bottom_row_first_with_straight_alpha(byte[] file) =>
        Assert.Equal([FaintBlue, Red], Texture2D.Decode(file, "image").GetPixels32());

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_that_is_cut_short_is_refused_by_name_and_changes_nothing(byte[] file)
    {
        // The files are one pixel wide, so a width that is still 2 shows that the failed load left
        // the texture as it was.
        var texture = new Texture2D(2, 2);
        // The cut hits different places. The 26-byte file keeps 17 bytes, one less than a TGA
        // header; the 28-byte file keeps 18, a full header without pixels.
        var cut = file[..(file.Length * 2 / 3)];

        Assert.False(texture.LoadImage(cut));
        Assert.Equal(2, texture.Width);
        Assert.StartsWith(
            "icons/cut.png: ",
            Assert.Throws<InvalidDataException>(() => Texture2D.Decode(cut, "icons/cut.png")).Message
        );
    }

    [Fact]
    public void Encoded_images_decode_to_the_same_picture()
    {
        var texture = new Texture2D(16, 32);
        // Each half is 256 pixels, or 16 rows of 16: blue in rows 0 to 15 and red in rows 16 to
        // 31.
        texture.SetPixels32([.. Enumerable.Repeat(FaintBlue, 256), .. Enumerable.Repeat(Red, 256)]);

        Assert.Equal(texture.GetPixels32(), ImageCodec.Decode(ImageCodec.EncodePng(texture.ToPicture())).Pixels);
        Assert.Equal(texture.GetPixels32(), ImageCodec.Decode(texture.EncodeToTga()).Pixels);
        var jpeg = ImageCodec.Decode(texture.EncodeToJpeg(95));
        // JPEG is lossy and has no alpha, so only the colours are compared, with some tolerance,
        // and in rows well away from the border between the halves.
        Assert.True(jpeg[8, 2] is { B: > 245, R: < 10 } && jpeg[8, 29] is { R: > 245, B: < 10 });
    }

    [Theory]
    [InlineData(TextureFormat.Rgba32, "FF800040")]
    [InlineData(TextureFormat.Rgb24, "FF8000")]
    [InlineData(TextureFormat.Alpha8, "40")]
    [InlineData(TextureFormat.Rgb565, "00FC")]
    [InlineData(TextureFormat.Rgba4444, "04F8")]
    [InlineData(TextureFormat.RgbaHalf, "0040003800000034")]
    public void A_pixel_is_stored_in_the_textures_format(TextureFormat format, string expected)
    {
        var texture = new Texture2D(1, 1, format);

        // Red of 2 is clamped to full except in the half-float format, which keeps it as 4000. In
        // Rgb565 the channels become 31, 32 and 0, which is FC00; in Rgba4444 they become 15, 8, 0
        // and 4, which is F804. Both are stored low byte first.
        texture.SetPixel(0, 0, new Color(2, 0.5f, 0, 0.25f));

        Assert.Equal(expected, Convert.ToHexString(texture.RawData));
    }

    /// <summary>
    /// A block two wide that starts at column 3 needs column 4, but the last column is 3.
    /// </summary>
    [Fact]
    public void A_block_that_overhangs_the_texture_is_refused() =>
        Assert.Throws<ArgumentException>(() => new Texture2D(4, 4).SetPixels32(3, 0, 2, 1, [Red, Red]));

    [Fact]
    public void A_sprite_without_pixels_asks_once_for_its_atlas_and_takes_its_place_in_it()
    {
        var sprite = new Sprite { Name = "coin", AtlasTag = "Icons" };
        var packed = new Sprite(new Texture2D(8, 8), new Rect(4, 0, 4, 2), default) { Name = "coin" };
        var atlas = new SpriteAtlas { Name = "Icons", Sprites = { packed } };
        List<Action<SpriteAtlas?>> requests = [];
        void OnRequested(string tag, Action<SpriteAtlas?> supply) => requests.Add(supply);
        SpriteAtlas.Requested += OnRequested;

        // The first read gives null, so the right side reads the property again. Two reads must
        // still lead to a single request.
        Assert.Null(sprite.Texture ?? sprite.Texture);
        SpriteAtlas.Requested -= OnRequested;
        // Assert.Single returns the one stored callback, which is then called with the atlas, as a
        // late answer would do.
        Assert.Single(requests)(atlas);

        // The packed sprite of the same name covers x 4 to 8 and y 0 to 2 of an 8 × 8 texture,
        // which gives 0.5, 0, 0.5 and 0.25.
        Assert.Equal(new Rect(0.5f, 0, 0.5f, 0.25f), sprite.UvRect);
        atlas.DestroyImmediate();
    }
}
