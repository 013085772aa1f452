namespace KAPH.Engine;

public sealed partial class Texture2D
{
    /// <summary>Decodes a PNG, JPEG or TGA file into a new texture.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such image. The message begins with the name.</exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name, bool mipmaps = false) =>
        Decode(file, name, MaxSize, mipmaps);

    /// <summary>
    /// Decodes a PNG, JPEG or TGA file into a new texture, and refuses one that states a side longer than
    /// <paramref name="maxSize"/> pixels before its pixels take any memory.
    /// </summary>
    /// <exception cref="InvalidDataException">
    /// The bytes are no such image, or a larger one. The message begins with the name.
    /// </exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name, int maxSize, bool mipmaps = false)
    {
        try
        {
            var image = ImageCodec.Decode(file, maxSize);
            var texture = new Texture2D(1, 1, TextureFormat.Rgba32, mipmaps) { Name = name };
            texture.Take(image);
            return texture;
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"{name}: {exception.Message}", exception);
        }
    }

    /// <summary>Takes the size and pixels of a PNG, JPEG or TGA file and applies them. False leaves the texture as it was.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file, bool releaseCpuCopy = false) =>
        LoadImage(file, MaxSize, releaseCpuCopy);

    /// <summary>
    /// As <see cref="LoadImage(ReadOnlySpan{byte}, bool)"/>, and false for an image with a side longer than
    /// <paramref name="maxSize"/> pixels, which is refused before its pixels take any memory.
    /// </summary>
    public bool LoadImage(ReadOnlySpan<byte> file, int maxSize, bool releaseCpuCopy = false)
    {
        try
        {
            Take(ImageCodec.Decode(file, maxSize));
        }
        catch (InvalidDataException)
        {
            return false;
        }
        Apply(releaseCpuCopy);
        return true;
    }

    /// <param name="quality">From 1 to 100.</param>
    public byte[] EncodeToJpeg(int quality = 75) => ImageCodec.EncodeJpeg(ToPicture(), quality);

    public byte[] EncodeToTga() => TgaCodec.Encode(ToPicture(), Format.HasAlpha());

    public Picture ToPicture() => new(Width, Height, GetPixels32());

    private void Take(Picture image)
    {
        Reinitialize(image.Width, image.Height, TextureFormat.Rgba32);
        SetPixels32(image.Pixels);
    }
}
