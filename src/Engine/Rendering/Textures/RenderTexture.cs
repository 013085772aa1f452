namespace KAPH.Engine;

/// <summary>A texture that cameras and blits draw into. It starts transparent black.</summary>
public sealed class RenderTexture : Texture
{
    private const int IdleFramesBeforeRelease = 30;

    private static readonly List<RenderTexture> Pool = [];
    private static int poolAge;

    private bool isLent;
    private int returnedAt;

    public RenderTexture()
        : this(256, 256) { }

    /// <param name="depthBits">0 for no depth buffer; any other value gives a depth and a stencil buffer.</param>
    public RenderTexture(int width, int height, int depthBits = 0, TextureFormat format = TextureFormat.Rgba32)
    {
        SetShape(width, height, format);
        DepthBits = depthBits;
        Wrap = TextureWrap.Clamp;
    }

    [Serialized]
    public int DepthBits { get; private set; }

    /// <summary>A shadow map has depth only, and shaders sample it by comparison.</summary>
    public bool IsShadowMap { get; internal init; }

    [Serialized]
    private Vector2Int Size
    {
        get => new(Width, Height);
        set => SetShape(value.X, value.Y, Format);
    }

    [Serialized]
    private TextureFormat ColorFormat
    {
        get => Format;
        set => SetShape(Width, Height, value);
    }

    /// <summary>Lends a texture from a pool. It holds whatever was last drawn into it.</summary>
    public static RenderTexture GetTemporary(
        int width,
        int height,
        int depthBits = 0,
        TextureFormat format = TextureFormat.Rgba32
    )
    {
        (width, height) = (Math.Max(width, 1), Math.Max(height, 1));
        for (var i = Pool.Count - 1; i >= 0; i--)
        {
            var idle = Pool[i];
            if (
                (idle.Width, idle.Height, idle.DepthBits, idle.Format) == (width, height, depthBits, format)
                && idle.IsAlive()
            )
            {
                Pool.RemoveAt(i);
                (idle.isLent, idle.Filter, idle.Wrap) = (true, TextureFilter.Bilinear, TextureWrap.Clamp);
                return idle;
            }
        }
        return new RenderTexture(width, height, depthBits, format) { Name = "Temporary", isLent = true };
    }

    /// <summary>Takes back a texture that <see cref="GetTemporary"/> lent, and ignores any other.</summary>
    public static void ReleaseTemporary(RenderTexture? texture)
    {
        if (texture is not { isLent: true })
            return;
        (texture.isLent, texture.returnedAt) = (false, poolAge);
        Pool.Add(texture);
    }

    /// <summary>Frees the device's memory. The texture starts afresh when it is next used.</summary>
    public void Release() => this.ReleaseDeviceResource();

    /// <summary>Waits for the device and copies the pixels out.</summary>
    public Picture ReadBack()
    {
        var picture = new Picture(Width, Height, new Color32[Width * Height]);
        Graphics.Device.ReadPixels(this, Area, picture.Pixels);
        return picture;
    }

    internal static void AgePool()
    {
        poolAge++;
        while (Pool is [var oldest, ..] && poolAge - oldest.returnedAt > IdleFramesBeforeRelease)
        {
            Pool.RemoveAt(0);
            oldest.DestroyImmediate();
        }
    }
}
