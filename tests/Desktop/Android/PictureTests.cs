/*
 * Checks how PictureTreatment shapes and shrinks a picture to a size in bytes, and that
 * PictureBrowser draws its thumbnails, counted as red pixels in a real window.
 */
using KAPH.Desktop.Android;
using KAPH.Tests.Support;

namespace KAPH.Desktop.Tests;

public sealed class PictureTests
{
    [Fact]
    public void A_picture_loses_quality_until_it_fits_or_is_refused()
    {
        // Noise compresses badly, so the size depends on the quality; the fixed seed gives the
        // same picture each run.
        var random = new Random(1);
        var noise = new Picture(
            200,
            300,
            [
                .. Enumerable
                    .Range(0, 200 * 300)
                    .Select(_ => new Color32((byte)random.Next(256), 0, (byte)random.Next(256), 255)),
            ]
        );
        byte[] Within(int size, string mime = "image/jpeg") =>
            new PictureTreatment(1, mime, new("circle", 200, 90, size)).Apply(noise);
        var unlimited = Within(0).Length;

        // The lower bound catches quality given up far beyond what the limit asks for.
        Assert.InRange(Within(unlimited / 2).Length, unlimited / 8, unlimited / 2);
        Assert.Throws<InvalidDataException>(() => Within(100));
        var disc = ImageCodec.Decode(Within(0, "image/png"));
        // The circle has radius 100: the corner lies about 134 from its centre and is clear, the
        // edge point 95 and is opaque.
        Assert.Equal((200, 0, 255), (disc.Height, disc[5, 5].A, disc[100, 5].A));
    }

    [Fact]
    public void The_browser_shows_a_thumbnail_of_each_picture_on_its_page()
    {
        var folder = Directory.CreateTempSubdirectory("kaph-pictures-");
        var red = ImageCodec.EncodePng(new(4, 4, [.. Enumerable.Repeat(new Color32(255, 0, 0, 255), 16)]));
        for (var i = 0; i < 11; i++)
            File.WriteAllBytes(Path.Combine(folder.FullName, $"{i:00} a picture with a rather long name.png"), red);
        using var window = TestWindow.Start(1280, 720);

        _ = new PictureBrowser(folder.FullName, _ => { });
        // Eleven files, but a page shows ten, each scaled from 4 to 128 pixels square.
        window.RunUntil(() => window.Capture("picture-browser").Count(Color.Red) == 10 * 128 * 128);

        Assert.Empty(window.Errors);
        folder.Delete(recursive: true);
    }
}
