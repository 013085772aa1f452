/*
 * Keeps a texture's pixels as one packed byte array and tracks which part the device still lacks.
 * Writers check their block, add it to changed and encode into the array. Apply then moves changed
 * into PendingUpload, and OnUploaded empties that once the device has taken it. Access by position
 * goes through At, which throws after the array has been dropped; Reinitialize allocates a new one
 * and makes the texture readable again.
 */
using System.Runtime.InteropServices;

namespace KAPH.Engine;

/// <summary>A texture whose pixels are set from code or decoded from an image file. <see cref="Apply"/> publishes changes.</summary>
public sealed partial class Texture2D : Texture
{
    private const int PayloadVersion = 1;

    private static Texture2D? white;
    private static Texture2D? black;
    private static Texture2D? gray;
    private static Texture2D? clear;

    /// <summary>
    /// Empty means given up: a shape has at least one pixel, so a live array never has length zero.
    /// </summary>
    private byte[] data = [];
    /// <summary>
    /// The bounds of all writes since the last Apply or Reinitialize; a width of zero means none.
    /// </summary>
    private RectInt changed;

    public Texture2D()
        : this(1, 1) { }

    /// <summary>A texture whose bytes are all zero.</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipmaps = false)
    {
        HasMipmaps = mipmaps;
        Reinitialize(width, height, format);
    }

    public static Texture2D White => Solid(ref white, nameof(White), new Color(1, 1, 1, 1));
    public static Texture2D Black => Solid(ref black, nameof(Black), new Color(0, 0, 0, 1));
    public static Texture2D Gray => Solid(ref gray, nameof(Gray), new Color(0.5f, 0.5f, 0.5f, 1));
    public static Texture2D Clear => Solid(ref clear, nameof(Clear), default);

    [Serialized]
    public bool HasMipmaps { get; private set; }

    /// <summary>False once <see cref="Apply"/> has given up the copy in memory.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>The applied changes that the device has not taken yet; empty when it is up to date.</summary>
    public RectInt PendingUpload { get; private set; }

    /// <summary>The pixels in <see cref="Texture.Format"/>, bottom row first, without padding.</summary>
    public ReadOnlySpan<byte> RawData => data;

    [Serialized]
    private byte[] Payload
    {
        get
        {
            var writer = new PayloadWriter(PayloadVersion);
            writer.Write(Width);
            writer.Write(Height);
            writer.Write(Format);
            writer.WriteArray(RawData);
            return writer.Finish();
        }
        set
        {
            var reader = new PayloadReader(value, PayloadVersion, "texture");
            var (width, height, format) = (reader.Read<int>(), reader.Read<int>(), reader.ReadEnum<TextureFormat>());
            var pixels = reader.ReadArray<byte>();
            // Checked before Reinitialize, so a broken payload leaves the texture as it was. The
            // product is a long because 16384 × 16384 pixels of 8 bytes make 2^31, one more than
            // an int holds.
            if (!IsValidSize(width, height) || pixels.Length != (long)width * height * format.BytesPerPixel())
                throw reader.Broken($"does not hold {width} × {height} pixels");
            Reinitialize(width, height, format);
            pixels.CopyTo(data);
        }
    }

    /// <summary>Changes the size and format, and sets all bytes to zero.</summary>
    public void Reinitialize(int width, int height, TextureFormat format)
    {
        SetShape(width, height, format);
        data = new byte[(long)width * height * format.BytesPerPixel()];
        IsReadable = true;
        changed = default;
        // The whole area is pending without a call to Apply, since the device has nothing for the
        // new array yet.
        PendingUpload = Area;
    }

    /// <summary>The pixel at a position, which outside the texture follows <see cref="Texture.Wrap"/>.</summary>
    public Color GetPixel(int x, int y) => Format.Decode(At(Wrapped(x, Width), Wrapped(y, Height)));

    public Color GetPixelBilinear(float u, float v)
    {
        // Texel centres lie at half positions: with a width of 4, u = 0.5 gives x = 1.5, so
        // columns 1 and 2 mix evenly. At u = 0, x is -0.5 and Floor gives -1, where a cast would
        // give 0 and a negative weight.
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        return Color.Lerp(
            Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left),
            Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left),
            y - bottom
        );
    }

    public void SetPixel(int x, int y, Color color) => SetPixels(Wrapped(x, Width), Wrapped(y, Height), 1, 1, [color]);

    public Color[] GetPixels() => GetPixels(0, 0, Width, Height);

    public Color[] GetPixels(int x, int y, int width, int height)
    {
        // int.MaxValue switches off the count check, as no pixels are passed in.
        CheckBlock(x, y, width, height, int.MaxValue);
        var pixels = new Color[width * height];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = Format.Decode(At(x + i % width, y + i / width));
        return pixels;
    }

    public Color32[] GetPixels32() =>
        Format == TextureFormat.Rgba32
            ? MemoryMarshal.Cast<byte, Color32>(At(0, 0)).ToArray()
            : Array.ConvertAll(GetPixels(), color => (Color32)color);

    public void SetPixels(ReadOnlySpan<Color> pixels) => SetPixels(0, 0, Width, Height, pixels);

    public void SetPixels(int x, int y, int width, int height, ReadOnlySpan<Color> pixels)
    {
        MarkChanged(x, y, width, height, pixels.Length);
        for (var i = 0; i < width * height; i++)
            Format.Encode(pixels[i], At(x + i % width, y + i / width));
    }

    public void SetPixels32(ReadOnlySpan<Color32> pixels) => SetPixels32(0, 0, Width, Height, pixels);

    public void SetPixels32(int x, int y, int width, int height, ReadOnlySpan<Color32> pixels)
    {
        if (Format == TextureFormat.Rgba32)
        {
            SetRawData(x, y, width, height, MemoryMarshal.AsBytes(pixels));
            return;
        }
        MarkChanged(x, y, width, height, pixels.Length);
        for (var i = 0; i < width * height; i++)
            Format.Encode(pixels[i], At(x + i % width, y + i / width));
    }

    public void SetRawData(ReadOnlySpan<byte> bytes) => SetRawData(0, 0, Width, Height, bytes);

    /// <summary>Sets a block from bytes laid out as <see cref="RawData"/> is.</summary>
    public void SetRawData(int x, int y, int width, int height, ReadOnlySpan<byte> bytes)
    {
        // The division rounds down, so a partial pixel at the end does not count: 10 bytes of
        // Rgba32 are 2 pixels.
        MarkChanged(x, y, width, height, bytes.Length / Format.BytesPerPixel());
        var rowLength = width * Format.BytesPerPixel();
        for (var row = 0; row < height; row++)
            bytes.Slice(row * rowLength, rowLength).CopyTo(At(x, y + row));
    }

    /// <summary>
    /// Copies an area of a render texture, or of the screen as drawn so far when none is given, to (x, y). What lies
    /// outside the source or this texture is left out.
    /// </summary>
    public void ReadPixels(RenderTexture? source, RectInt area, int x = 0, int y = 0)
    {
        source ??= Graphics.ScreenTarget;
        // How far the lower of the two origins lies below zero; both sides shift by it together.
        // With area.X = -3, x = 0, an area 10 wide and both textures 8 wide, skipX is 3 and width
        // is min(10, 11, 8) - 3 = 5, so source columns 0 to 4 land in columns 3 to 7.
        var skipX = Math.Max(0, -Math.Min(area.X, x));
        var skipY = Math.Max(0, -Math.Min(area.Y, y));
        var width = Math.Min(area.Width, Math.Min(source.Width - area.X, Width - x)) - skipX;
        var height = Math.Min(area.Height, Math.Min(source.Height - area.Y, Height - y)) - skipY;
        if (width <= 0 || height <= 0)
            return;
        var pixels = new Color32[width * height];
        Graphics.Device.ReadPixels(source, new RectInt(area.X + skipX, area.Y + skipY, width, height), pixels);
        SetPixels32(x + skipX, y + skipY, width, height, pixels);
    }

    /// <summary>
    /// Sends the changed area to the device before the next draw. With <paramref name="releaseCpuCopy"/> the pixels
    /// are dropped from memory as soon as the device holds them.
    /// </summary>
    public void Apply(bool releaseCpuCopy = false)
    {
        // Merged rather than replaced, because the device may not have taken the previous Apply
        // yet.
        PendingUpload = Union(PendingUpload, changed);
        changed = default;
        // Only ever turns false here; Reinitialize alone sets it back. The bytes stay until
        // OnUploaded.
        IsReadable &= !releaseCpuCopy;
    }

    private protected override void OnUploaded()
    {
        PendingUpload = default;
        if (!IsReadable)
            data = [];
    }

    private static Texture2D Solid(ref Texture2D? cached, string name, Color color)
    {
        if (cached is null || !cached.IsAlive())
        {
            cached = new Texture2D { Name = name, Filter = TextureFilter.Point };
            // Needs no Apply, as the constructor has already made the whole 1 × 1 area pending.
            cached.SetPixel(0, 0, color);
        }
        return cached;
    }

    /// <summary>
    /// The smallest rectangle around both, which may take in untouched pixels: (0, 0, 2, 2) and (5,
    /// 5, 1, 1) give (0, 0, 6, 6). A width of zero counts as empty, so default does not stretch the
    /// result to the origin.
    /// </summary>
    private static RectInt Union(RectInt a, RectInt b)
    {
        if (a.Width == 0 || b.Width == 0)
            return a.Width == 0 ? b : a;
        var (x, y) = (Math.Min(a.X, b.X), Math.Min(a.Y, b.Y));
        return new RectInt(
            x,
            y,
            Math.Max(a.X + a.Width, b.X + b.Width) - x,
            Math.Max(a.Y + a.Height, b.Y + b.Height) - y
        );
    }

    private Span<byte> At(int x, int y) =>
        data.Length > 0
            ? data.AsSpan((y * Width + x) * Format.BytesPerPixel())
            : throw new InvalidOperationException($"Texture '{Name}' has given up its pixels.");

    private int Wrapped(int position, int size)
    {
        if (Wrap == TextureWrap.Clamp)
            return Math.Clamp(position, 0, size - 1);
        var period = Wrap == TextureWrap.Mirror ? 2 * size : size;
        // Adding the period after the first remainder lifts negative positions. With size 4,
        // Repeat turns -1 into 3. Mirror has a period of 8, so -1 becomes 7 and then 8 - 1 - 7 =
        // 0, and 5 becomes 2.
        position = (position % period + period) % period;
        return position < size ? position : period - 1 - position;
    }

    private void MarkChanged(int x, int y, int width, int height, int pixelCount)
    {
        CheckBlock(x, y, width, height, pixelCount);
        changed = Union(changed, new RectInt(x, y, width, height));
    }

    private void CheckBlock(int x, int y, int width, int height, int pixelCount)
    {
        // The OR is negative when any of the four is. Subtracting x from Width, instead of adding
        // it to width, cannot overflow.
        if ((x | y | width | height) < 0 || width > Width - x || height > Height - y)
            throw new ArgumentException(
                $"The block ({x}, {y}, {width}, {height}) lies outside texture '{Name}', which is {Width} × {Height}."
            );
        // Cannot overflow: the test above caps the block at 2^28 pixels.
        if (pixelCount < width * height)
            throw new ArgumentException(
                $"A block of {width} × {height} needs more than the {pixelCount} pixels given."
            );
    }
}
