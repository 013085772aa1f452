/*
 * Holds the shape, sampling settings and device resource common to textures. Subclasses change the
 * shape through SetShape alone, which keeps both sides within 1 to MaxSize, and OnDestroyed gives
 * the device resource back when the asset goes.
 */
namespace KAPH.Engine;

/// <summary>An image that shaders sample. Rows count from the bottom.</summary>
public abstract class Texture : Asset, IDeviceResourceOwner
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSize = 16384;

    private protected Texture() { }

    /// <summary>
    /// Not serialized here: subclasses store the shape through properties of their own, whose
    /// setters end in SetShape.
    /// </summary>
    public int Width { get; private set; } = 1;
    public int Height { get; private set; } = 1;
    public TextureFormat Format { get; private set; }

    /// <summary>All pixels.</summary>
    public RectInt Area => new(0, 0, Width, Height);

    [Serialized]
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    [Serialized]
    public TextureWrap Wrap { get; set; }

    IDisposable? IDeviceResourceOwner.DeviceResource { get; set; }

    void IDeviceResourceOwner.OnUploaded() => OnUploaded();

    protected override void OnDestroyed() => this.ReleaseDeviceResource();

    private protected virtual void OnUploaded() { }

    private protected static bool IsValidSize(int width, int height) =>
        width is >= 1 and <= MaxSize && height is >= 1 and <= MaxSize;

    /// <summary>
    /// Checks before it assigns, so a refused size leaves the old shape whole.
    /// </summary>
    private protected void SetShape(int width, int height, TextureFormat format)
    {
        if (!IsValidSize(width, height))
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture cannot be {width} × {height} pixels.");
        (Width, Height, Format) = (width, height, format);
    }
}
