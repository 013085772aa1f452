/*
 * Splits the loading of an asset in two. The constructor does what needs no engine objects, which
 * for an image means decoding its settings and pixels, and Build later turns the result into
 * engine objects. Build chooses by kind and puts the main object first in its array; a scene gives
 * an empty one.
 */
using System.Text;

namespace KAPH.Engine;

/// <summary>An asset as far as any thread can prepare it: read, checked and, if it is an image, decoded.</summary>
internal sealed class StoredAsset
{
    private readonly AssetKind kind;
    private readonly (ImageSettings Settings, Picture Picture) image;

    public StoredAsset(string path, AssetKind kind, byte[] bytes)
    {
        (Path, this.kind, Bytes) = (path, kind, bytes);
        // Other kinds leave the field at its default, which is harmless because Build reaches
        // BuildImage for images alone. Damaged image data thus fails here and not in Build.
        if (kind == AssetKind.Image)
            image = ImageSettings.Unpack(bytes);
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    private string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Builds the main object and after it the sub-objects, on the main thread.</summary>
    public EngineObject[] Build(AssetResolver resolve) =>
        kind switch
        {
            AssetKind.Bytes => [new TextAsset(Bytes) { Name = Name, Path = Path }],
            AssetKind.Object => BuildDocument(resolve),
            AssetKind.Image => BuildImage(),
            AssetKind.Shader => [BuildShader()],
            AssetKind.Audio => [new AudioClip(Bytes) { Name = Name, Path = Path }],
            AssetKind.Scene => [],
            _ => throw new InvalidDataException($"There is no asset kind {kind}."),
        };

    private EngineObject[] BuildDocument(AssetResolver resolve)
    {
        var embedded = new List<Asset>();
        try
        {
            // The elements are evaluated from left to right, so Load has filled the list before it
            // is spread.
            return [Serializer.Load(Bytes, Path, resolve, embedded), .. embedded];
        }
        catch (InvalidDataException)
        {
            // Only this local list refers to the embedded assets made before the failure, so they
            // are destroyed here before the exception goes on.
            embedded.ForEach(asset => asset.DestroyImmediate());
            throw;
        }
    }

    private EngineObject[] BuildImage()
    {
        var (settings, picture) = image;
        var texture = new Texture2D(picture.Width, picture.Height, TextureFormat.Rgba32, settings.Mipmaps)
        {
            Name = Name,
            Path = Path,
            Filter = settings.Filter,
            Wrap = settings.Wrap,
        };
        texture.SetPixels32(picture.Pixels);
        texture.Apply(releaseCpuCopy: !settings.Readable);

        Sprite[] sprites = [.. settings.Sprites.Select(sprite => sprite.CreateSprite(texture))];
        // A lone sprite shares the texture's path; of several, each adds the separator and its own
        // name.
        foreach (Sprite sprite in sprites)
            sprite.Path = sprites.Length == 1 ? Path : Path + AssetStore.SubObjectSeparator + sprite.Name;
        return [texture, .. sprites];
    }

    private Shader BuildShader()
    {
        var shader = Shader.Parse(Encoding.UTF8.GetString(Bytes), Path);
        shader.Path = Path;
        return shader;
    }
}
