/*
 * Import replaces each image by a single file that holds settings and picture, and drops the
 * separate settings file. Read is also what AtlasImporter uses to get at the pixels.
 */
namespace KAPH.ContentPipeline;

/// <summary>Checks each bundled image and joins it with its settings, as a bundle stores them.</summary>
internal static class ImageImporter
{
    public static void Import(ContentSet content)
    {
        foreach (
            SourceFile image in content
                .Files.Where(file => file is { Kind: AssetKind.Image, IsBundled: true })
                .ToArray()
        )
        {
            // The result is dropped: the call is made for its exception, which names the image
            // when the settings or the picture cannot be read.
            Read(content, image);
            byte[] stored = ImageSettings.Pack(SettingsOf(content, image), image.Bytes);
            content.Remove(image.Path + ImageSettings.Extension);
            content.Remove(image.Path);
            content.Add(image with { Bytes = stored });
        }
    }

    public static (ImageSettings Settings, Picture Picture) Read(ContentSet content, SourceFile image)
    {
        try
        {
            return (ImageSettings.Parse(SettingsOf(content, image)), ImageCodec.Decode(image.Bytes));
        }
        catch (InvalidDataException failure)
        {
            throw new InvalidDataException($"{image.Path}: {failure.Message}", failure);
        }
    }

    /// <summary>
    /// An image without a settings file gives an empty array, which both Read and Import pass on.
    /// </summary>
    private static byte[] SettingsOf(ContentSet content, SourceFile image) =>
        content.Find(image.Path + ImageSettings.Extension)?.Bytes ?? [];
}
