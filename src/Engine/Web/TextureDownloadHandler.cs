namespace KAPH.Engine;

/// <summary>
/// Keeps the body, and decodes it as an image on the worker when the answer succeeded. A body that is no image fails the
/// request.
/// </summary>
/// <param name="maxSize">
/// The longest side, in pixels, that the image may have. A larger one fails the request before its pixels take any
/// memory.
/// </param>
public sealed class TextureDownloadHandler(int maxSize) : BufferDownloadHandler
{
    private Picture? picture;

    /// <summary>Takes any image that fits a texture.</summary>
    public TextureDownloadHandler()
        : this(Engine.Texture.MaxSize) { }

    public int MaxSize { get; } =
        maxSize >= 1
            ? Math.Min(maxSize, Engine.Texture.MaxSize)
            : throw new ArgumentOutOfRangeException(nameof(maxSize), "An image has at least one pixel a side.");

    /// <summary>The image, made into a texture at the first read; for the main thread.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (field is null && picture is not null)
            {
                field = new Texture2D(picture.Width, picture.Height);
                field.SetPixels32(picture.Pixels);
                field.Apply();
                // The texture holds the pixels from now on.
                picture = null;
            }
            return field;
        }
    }

    internal override async Task ReceiveAsync(WebRequest request, ResponseBody body)
    {
        await base.ReceiveAsync(request, body);
        // A final redirect or a 304 fails the request, so its body is no more the image than an error page is.
        if (request.StatusCode is >= 200 and < 300)
            picture = ImageCodec.Decode(Data, MaxSize);
    }
}
