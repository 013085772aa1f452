namespace KAPH.Desktop.Android;

/// <summary>The picker's settings, and what they do to a picture. It is always encoded anew, which drops its metadata.</summary>
/// <param name="CompressType">0 keeps the best quality, whatever the size.</param>
/// <param name="Mime">"image/png" gives a PNG file, anything else a JPEG file.</param>
internal sealed record PictureTreatment(int CompressType = 1, string? Mime = null, PictureTreatment.Crop? Tailor = null)
{
    private const int BestQuality = 100;
    private const int UsualQuality = 80;
    private const int QualityStep = 10;

    /// <summary>The middle square of a picture at another size, each pixel the mean of those that it covers.</summary>
    public static Picture Square(Picture source, int width)
    {
        var side = Math.Min(source.Width, source.Height);
        var (left, bottom) = ((source.Width - side) / 2, (source.Height - side) / 2);
        var result = new Picture(width, width, new Color32[width * width]);
        for (var y = 0; y < width; y++)
        for (var x = 0; x < width; x++)
        {
            var (columns, rows) = (Covered(x), Covered(y));
            var sum = Vector4.Zero;
            for (var row = 0; row < rows.Count; row++)
            {
                foreach (var pixel in source.Row(bottom + rows.First + row).Slice(left + columns.First, columns.Count))
                    sum += new Vector4(pixel.R, pixel.G, pixel.B, pixel.A);
            }
            var mean = Vector4.Round(sum / (columns.Count * rows.Count));
            result.Row(y)[x] = new((byte)mean.X, (byte)mean.Y, (byte)mean.Z, (byte)mean.W);
        }
        return result;

        (int First, int Count) Covered(int index) =>
            (index * side / width, Math.Max((index + 1) * side / width - index * side / width, 1));
    }

    /// <exception cref="InvalidDataException">The picture cannot be made as small as the settings ask.</exception>
    public byte[] Apply(Picture picture)
    {
        if (Tailor is { Width: > 0 })
            picture = Square(picture, Math.Min(Tailor.Width, Texture.MaxSize));
        var compresses = CompressType != 0;
        var limit = compresses && Tailor is { Size: > 0 } ? Tailor.Size : int.MaxValue;
        var file =
            Mime == "image/png"
                ? ImageCodec.EncodePng(Tailor?.Type == "circle" ? CutToCircle(picture) : picture)
                : EncodeJpegWithin(picture, compresses ? Tailor?.Quality ?? UsualQuality : BestQuality, limit);
        return file.Length <= limit
            ? file
            : throw new InvalidDataException($"The picture does not fit in {limit} bytes.");
    }

    private static byte[] EncodeJpegWithin(Picture picture, int quality, int limit)
    {
        var file = ImageCodec.EncodeJpeg(picture, quality);
        for (
            quality = Math.Min(quality, BestQuality) - QualityStep;
            file.Length > limit && quality > 0;
            quality -= QualityStep
        )
            file = ImageCodec.EncodeJpeg(picture, quality);
        return file;
    }

    private static Picture CutToCircle(Picture picture)
    {
        var centre = new Vector2(picture.Width, picture.Height) / 2;
        var radius = Math.Min(centre.X, centre.Y);
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var cover = Maths.Clamp01(radius + 0.5f - Vector2.Distance(new(x + 0.5f, y + 0.5f), centre));
            var pixel = picture[x, y];
            picture.Row(y)[x] = new(pixel.R, pixel.G, pixel.B, (byte)(pixel.A * cover));
        }
        return picture;
    }

    /// <param name="Type">"circle" makes the corners transparent in a PNG file; a JPEG file keeps them.</param>
    /// <param name="Width">The side of the square, in pixels.</param>
    /// <param name="Size">The most bytes; a JPEG file loses quality until it fits.</param>
    internal sealed record Crop(string? Type, int Width, int Quality, int Size);
}
