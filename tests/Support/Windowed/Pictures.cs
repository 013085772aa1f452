namespace KAPH.Tests.Support;

/// <summary>Checks on captured frames. They compare red, green and blue; a tolerance is in steps of 1/255.</summary>
public static class Pictures
{
    private const int DefaultTolerance = 3;

    /// <summary>Writes artifacts/screenshots/NAME.png.</summary>
    public static Picture Save(this Picture picture, string name)
    {
        File.WriteAllBytes(PathOf(name), ImageCodec.EncodePng(picture));
        return picture;
    }

    public static bool IsNear(this Color32 pixel, Color expected, int tolerance = DefaultTolerance)
    {
        Color32 wanted = expected;
        return Math.Abs(pixel.R - wanted.R) <= tolerance
            && Math.Abs(pixel.G - wanted.G) <= tolerance
            && Math.Abs(pixel.B - wanted.B) <= tolerance;
    }

    /// <summary>Throws when the pixel differs, after saving the picture for a look.</summary>
    public static void AssertPixel(this Picture picture, int x, int y, Color expected, int tolerance = DefaultTolerance)
    {
        if (picture[x, y].IsNear(expected, tolerance))
            return;
        var name = $"failed-{Guid.NewGuid():N}";
        picture.Save(name);
        throw new InvalidOperationException(
            $"Pixel ({x}, {y}) is {picture[x, y]}, not {(Color32)expected}. See {PathOf(name)}"
        );
    }

    /// <summary>Checks the pixel at which a camera sees a point of the world.</summary>
    public static void AssertPixel(
        this Picture picture,
        Camera camera,
        Vector3 point,
        Color expected,
        int tolerance = DefaultTolerance
    )
    {
        var onScreen = camera.WorldToScreenPoint(point);
        picture.AssertPixel((int)onScreen.X, (int)onScreen.Y, expected, tolerance);
    }

    /// <summary>The number of pixels of a colour, in an area or in the whole picture.</summary>
    public static int Count(this Picture picture, Color color, RectInt? area = null, int tolerance = DefaultTolerance)
    {
        var (x, y, width, height) = area ?? new RectInt(0, 0, picture.Width, picture.Height);
        return Enumerable
            .Range(0, width * height)
            .Count(i => picture[x + i % width, y + i / width].IsNear(color, tolerance));
    }

    private static string PathOf(string name)
    {
        var artifacts = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", ".."));
        return Path.Combine(Directory.CreateDirectory(Path.Combine(artifacts, "screenshots")).FullName, $"{name}.png");
    }
}
