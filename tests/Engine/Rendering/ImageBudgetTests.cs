/*
 * Checks that image decoding holds each side to a pixel budget. Small files are decoded at exactly
 * their longer side and refused at one pixel less; files that state huge sizes must be refused
 * before memory is taken for them.
 */
using KAPH.Tests;

namespace KAPH.Engine.Tests.Rendering;

public sealed class ImageBudgetTests
{
    private const int FewMegabytes = 4 << 20;

    /// <summary>
    /// Both orientations appear, so the limit is tested against the width as well as the height.
    /// </summary>
    public static TheoryData<string, int, int> Budgets =>
        new()
        {
            // The same files that state 16384 a side, at a size that may be decoded: they are images that a decoder
            // builds whole, and the budget is held against each side.
            { "png", 40, 24 },
            { "png", 24, 40 },
            { "jpeg", 40, 24 },
            { "tga", 24, 40 },
        };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void A_side_up_to_the_budget_is_decoded_and_one_pixel_more_is_refused(string kind, int width, int height)
    {
        byte[] file = kind switch
        {
            "png" => StatedImages.Png(width, height),
            "jpeg" => StatedImages.Jpeg(width, height),
            _ => StatedImages.Tga(width, height),
        };
        var longest = Math.Max(width, height);

        var picture = ImageCodec.Decode(file, longest);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.All(picture.Pixels, pixel => Assert.True(pixel is { R: < 140, A: 255 }));
        // With 40 × 24 and a budget of 39, the message must name both the size and the limit.
        Assert.Contains(
            $"{width} × {height} pixels is larger than the {longest - 1}",
            Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(file, longest - 1)).Message
        );
    }

    public static TheoryData<string> Stated => [.. StatedImages.Names];

    [Theory]
    [MemberData(nameof(Stated))]
    public void A_file_that_states_more_than_the_budget_is_refused_before_its_pixels_are_allocated(string name)
    {
        var file = StatedImages.Get(name);
        var texture = new Texture2D(2, 2);

        // The file and the texture exist before the count starts, so only the three refusals below
        // are measured. The counter adds up allocations, so memory already collected still shows.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(file, 512));
        Assert.StartsWith(
            "Avatar: ",
            Assert.Throws<InvalidDataException>(() => Texture2D.Decode(file, "Avatar", 512)).Message
        );
        // Loading into a texture answers false instead of throwing, and the texture keeps its old
        // size.
        Assert.False(texture.LoadImage(file, 512, releaseCpuCopy: true));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(allocated, 0, FewMegabytes);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }
}
