namespace KAPH.Engine;

/// <summary>Keeps the body, and decodes it as an image on the worker. A body that is no image fails the request.</summary>
public sealed class TextureDownloadHandler : BufferDownloadHandler
{
    private Picture? picture;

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
            }
            return field;
        }
    }

    internal override async Task ReceiveAsync(WebRequest request, ResponseBody body)
    {
        await base.ReceiveAsync(request, body);
        if (request.StatusCode < 400)
            picture = ImageCodec.Decode(Data);
    }
}
