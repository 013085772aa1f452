/*
 * Holds the GL objects behind an engine texture and keeps them in step with it. CreateTarget gives
 * a render texture its storage and framebuffer. Update uploads the changed area of a Texture2D,
 * allocating again when size or format differ, and sets filtering and wrapping when those have
 * changed. These steps bind the texture to the active unit and leave it there, so a caller must
 * pick the unit first.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Texture = KAPH.Engine.Texture;

namespace KAPH.Desktop;

/// <summary>A texture object, and for a render texture also its framebuffer and depth buffer.</summary>
internal sealed unsafe class GlTexture(GlDevice device) : GlResource(device)
{
    private const TextureTarget Target = TextureTarget.Texture2D;

    /// <summary>
    /// What Allocate last made storage for. The default value means that it has not yet run.
    /// </summary>
    private (int Width, int Height, TextureFormat Format) shape;
    /// <summary>
    /// Null until first set, so a new texture gets its sampling at the first Update. GL's own
    /// default filter expects mipmaps, without which the texture could not be sampled.
    /// </summary>
    private (TextureFilter Filter, TextureWrap Wrap)? sampling;
    private uint depthBuffer;

    public uint Handle { get; } = device.Gl.GenTexture();
    public uint Framebuffer { get; private set; }

    /// <summary>Allocates a render texture, and leaves its framebuffer bound for drawing.</summary>
    public void CreateTarget(RenderTexture texture)
    {
        const FramebufferTarget drawing = FramebufferTarget.DrawFramebuffer;
        var (width, height) = ((uint)texture.Width, (uint)texture.Height);
        Gl.BindTexture(Target, Handle);
        Gl.BindFramebuffer(drawing, Framebuffer = Gl.GenFramebuffer());
        if (texture.IsShadowMap)
        {
            Gl.TexImage2D(
                Target,
                0,
                InternalFormat.DepthComponent24,
                width,
                height,
                0,
                PixelFormat.DepthComponent,
                PixelType.UnsignedInt,
                null
            );
            // Makes a shadow sampler return the result of a depth comparison instead of the stored
            // depth.
            Gl.TexParameter(
                Target,
                TextureParameterName.TextureCompareMode,
                (int)TextureCompareMode.CompareRefToTexture
            );
            // One is the farthest depth. Together with the border wrapping in SetSampling, a
            // lookup outside the map finds nothing nearer to the light.
            Gl.TexParameter(Target, TextureParameterName.TextureBorderColor, (ReadOnlySpan<float>)[1, 1, 1, 1]);
            Gl.FramebufferTexture2D(drawing, FramebufferAttachment.DepthAttachment, Target, Handle, 0);
            // A shadow map has no colour attachment, so colour output is turned off for this
            // framebuffer.
            Gl.DrawBuffer(DrawBufferMode.None);
            return;
        }
        // Few drivers can draw into a lone alpha channel.
        Allocate(texture, texture.Format == TextureFormat.Alpha8 ? TextureFormat.Rgba32 : texture.Format);
        Gl.FramebufferTexture2D(drawing, FramebufferAttachment.ColorAttachment0, Target, Handle, 0);
        if (texture.DepthBits == 0)
            return;
        // Any depth other than zero gets the same buffer, 24 bits with 8 of stencil, so 16 is
        // treated like 24.
        Gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depthBuffer = Gl.GenRenderbuffer());
        Gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, width, height);
        Gl.FramebufferRenderbuffer(
            drawing,
            FramebufferAttachment.DepthStencilAttachment,
            RenderbufferTarget.Renderbuffer,
            depthBuffer
        );
    }

    public void Update(Texture texture)
    {
        // The second condition covers a texture with no pending area that has no storage yet.
        if (texture is Texture2D source && (source.PendingUpload.Width > 0 || shape == default))
            Upload(source);
        if (sampling != (texture.Filter, texture.Wrap))
            SetSampling(texture);
    }

    public override void Delete()
    {
        // A framebuffer or depth buffer that was not created has the name 0, which GL's delete
        // calls ignore.
        Gl.DeleteFramebuffer(Framebuffer);
        Gl.DeleteRenderbuffer(depthBuffer);
        Gl.DeleteTexture(Handle);
    }

    private static (InternalFormat Internal, PixelFormat Channels, PixelType Type) Describe(TextureFormat format) =>
        format switch
        {
            TextureFormat.Rgb24 => (InternalFormat.Rgb8, PixelFormat.Rgb, PixelType.UnsignedByte),
            TextureFormat.Alpha8 => (InternalFormat.R8, PixelFormat.Red, PixelType.UnsignedByte),
            TextureFormat.Rgb565 => (InternalFormat.Rgb8, PixelFormat.Rgb, PixelType.UnsignedShort565),
            TextureFormat.Rgba4444 => (InternalFormat.Rgba4, PixelFormat.Rgba, PixelType.UnsignedShort4444),
            TextureFormat.RgbaHalf => (InternalFormat.Rgba16f, PixelFormat.Rgba, PixelType.HalfFloat),
            TextureFormat.RgbaFloat => (InternalFormat.Rgba32f, PixelFormat.Rgba, PixelType.Float),
            _ => (InternalFormat.Rgba8, PixelFormat.Rgba, PixelType.UnsignedByte),
        };

    private void Allocate(Texture texture, TextureFormat format)
    {
        var (internalFormat, channels, type) = Describe(format);
        Gl.TexImage2D(Target, 0, internalFormat, (uint)texture.Width, (uint)texture.Height, 0, channels, type, null);
        // Alpha8 is stored in the red channel, and the swizzle makes shaders read it as white with
        // that alpha: a byte of 255 gives (1, 1, 1, 1) and 0 gives (1, 1, 1, 0). Other formats set
        // the plain order explicitly, because the same texture object may have held Alpha8 before.
        ReadOnlySpan<int> swizzle =
            format == TextureFormat.Alpha8
                ? [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red]
                : [(int)GLEnum.Red, (int)GLEnum.Green, (int)GLEnum.Blue, (int)GLEnum.Alpha];
        Gl.TexParameter(Target, TextureParameterName.TextureSwizzleRgba, swizzle);
        shape = (texture.Width, texture.Height, format);
    }

    private void Upload(Texture2D texture)
    {
        var area = texture.PendingUpload;
        Gl.BindTexture(Target, Handle);
        if (shape != (texture.Width, texture.Height, texture.Format))
        {
            // New storage has undefined contents, so the whole image must be sent and not just the
            // pending area.
            Allocate(texture, texture.Format);
            area = texture.Area;
        }
        // Without pixels in memory the storage is left as allocated.
        if (!texture.RawData.IsEmpty)
        {
            var (_, channels, type) = Describe(texture.Format);
            // Starts at the area's first pixel: for x 2 and y 3 in an Rgba32 image 100 wide, that
            // is (300 + 2) * 4 = 1208 bytes in.
            var pixels = texture.RawData[((area.Y * texture.Width + area.X) * texture.Format.BytesPerPixel())..];
            // Makes GL step by whole image rows; by default it would take the rows to be as wide
            // as the area.
            Gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
            Gl.TexSubImage2D(Target, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, channels, type, pixels);
        }
        if (texture.HasMipmaps)
            BuildMipmaps(texture);
        ((IDeviceResourceOwner)texture).OnUploaded();
    }

    /// <summary>
    /// Fills the smaller levels from the pixels in memory. A software driver makes them by drawing each level with a
    /// shader that it first compiles for the format, which took a load a tenth of a second for one large ground image.
    /// Averaging bytes here is many times quicker. Packed and floating-point formats, and a texture that has given up
    /// its pixels, are left to the driver.
    /// </summary>
    private void BuildMipmaps(Texture2D texture)
    {
        if (
            texture.RawData.IsEmpty
            || texture.Format is not (TextureFormat.Rgba32 or TextureFormat.Rgb24 or TextureFormat.Alpha8)
        )
        {
            Gl.GenerateMipmap(Target);
            return;
        }
        var (internalFormat, channels, type) = Describe(texture.Format);
        var bytesPerPixel = texture.Format.BytesPerPixel();
        var (width, height) = (texture.Width, texture.Height);
        // Two buffers suffice, since each level is made from the one before it and later levels
        // are smaller. For a 256 by 128 Rgba32 image they take 32768 and 8192 bytes.
        var (first, second) = (Halved(width, height, bytesPerPixel), Halved(width / 2, height / 2, bytesPerPixel));
        var scratch = (byte*)NativeMemory.Alloc((nuint)(first + second));
        try
        {
            // Upload set the row length to the full width, but the levels made here are tightly
            // packed.
            Gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
            var source = texture.RawData;
            // Runs down to 1 by 1, holding a side at 1 once it gets there: 8 by 2 gives 4 by 1, 2
            // by 1 and 1 by 1.
            for (var level = 1; width > 1 || height > 1; level++)
            {
                var (smallerWidth, smallerHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
                // Odd levels go into the first buffer and even ones into the second, so that Halve
                // does not write over the level it reads.
                var smaller = new Span<byte>(
                    level % 2 == 1 ? scratch : scratch + first,
                    smallerWidth * smallerHeight * bytesPerPixel
                );
                MipmapFilter.Halve(source, width, height, bytesPerPixel, smaller);
                Gl.TexImage2D<byte>(
                    Target,
                    level,
                    internalFormat,
                    (uint)smallerWidth,
                    (uint)smallerHeight,
                    0,
                    channels,
                    type,
                    smaller
                );
                // GL has copied the level by now, so its buffer need only last until the next one
                // is made from it.
                source = smaller;
                (width, height) = (smallerWidth, smallerHeight);
            }
        }
        finally
        {
            NativeMemory.Free(scratch);
        }
    }

    /// <summary>
    /// The bytes of the next smaller level. The cast comes first so that the product is computed in
    /// 64 bits.
    /// </summary>
    private static long Halved(int width, int height, int bytesPerPixel) =>
        (long)Math.Max(1, width / 2) * Math.Max(1, height / 2) * bytesPerPixel;

    private void SetSampling(Texture texture)
    {
        sampling = (texture.Filter, texture.Wrap);
        var magnify = texture.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        // A filter that reads mipmaps makes a texture without them incomplete, so only a Texture2D
        // that has them gets one.
        var minify = texture switch
        {
            not Texture2D { HasMipmaps: true } => magnify,
            { Filter: TextureFilter.Point } => GLEnum.NearestMipmapNearest,
            { Filter: TextureFilter.Bilinear } => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        };
        // A shadow map ignores its own wrap setting, because the border colour set in CreateTarget
        // applies only with border clamping.
        var wrap = texture switch
        {
            RenderTexture { IsShadowMap: true } => GLEnum.ClampToBorder,
            { Wrap: TextureWrap.Clamp } => GLEnum.ClampToEdge,
            { Wrap: TextureWrap.Mirror } => GLEnum.MirroredRepeat,
            _ => GLEnum.Repeat,
        };
        Gl.BindTexture(Target, Handle);
        Gl.TexParameter(Target, TextureParameterName.TextureMagFilter, (int)magnify);
        Gl.TexParameter(Target, TextureParameterName.TextureMinFilter, (int)minify);
        Gl.TexParameter(Target, TextureParameterName.TextureWrapS, (int)wrap);
        Gl.TexParameter(Target, TextureParameterName.TextureWrapT, (int)wrap);
    }
}
