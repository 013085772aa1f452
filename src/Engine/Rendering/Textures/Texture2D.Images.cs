namespace KAPH.Engine;

public sealed partial class Texture2D
{
    /// <summary>Decodes a PNG, JPEG or TGA file into a new texture.</summary>
    /// <exception cref="InvalidDataException">The bytes are no such image. The message begins with the name.</exception>
    public static Texture2D Decode(ReadOnlySpan<byte> file, string name, bool mipmaps = false)
    {
        try
        {
            var texture = new Texture2D(1, 1, TextureFormat.Rgba32, mipmaps) { Name = name };
            texture.Take(ImageCodec.Decode(file));
            return texture;
        }
        catch (InvalidDataException exception)
        {
            throw new InvalidDataException($"{name}: {exception.Message}", exception);
        }
    }

    /// <summary>Takes the size and pixels of a PNG, JPEG or TGA file and applies them. False leaves the texture as it was.</summary>
    public bool LoadImage(ReadOnlySpan<byte> file, bool releaseCpuCopy = false)
    {
        try
        {
            Take(ImageCodec.Decode(file));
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
