/*
 * Turns engine draw calls into OpenGL calls, and keeps the GPU copy of a shader variant, mesh or
 * texture in that object's DeviceResource, made on first use. SetTarget only records where to
 * draw; the next Clear or Draw binds it through BindTarget. Draw finds the program and mesh, then
 * sets uniforms, target, fixed state and vertex input in that order before it issues the call.
 * Present copies a finished frame to the window, swaps, and then deletes the resources that
 * DeleteLater has queued since.
 */
using System.Collections.Concurrent;
using Silk.NET.OpenGL;

namespace KAPH.Desktop;

/// <summary>Draws with OpenGL 3.3 core.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice, IDisposable
{
    private const GLEnum DedicatedMemoryKilobytes = (GLEnum)0x9047;

    /// <summary>So many objects deleted in one frame are a scene that went, whose memory the process need not keep.</summary>
    private const int ReleaseAfterDeleting = 64;

    private readonly DesktopWindow window;
    private readonly GlState state;
    private readonly GlVertexInput vertexInput;
    /// <summary>
    /// Concurrent because GlResource enqueues from Dispose on any thread and from its finalizer.
    /// Present empties it on the thread that makes the GL calls.
    /// </summary>
    private readonly ConcurrentQueue<GlResource> doomed = new();
    private (RenderTexture? Texture, RectInt Viewport) target;
    /// <summary>
    /// Null means that the draw framebuffer may not match target, so BindTarget must bind again.
    /// Whatever binds another draw framebuffer has to reset this.
    /// </summary>
    private GlTexture? boundTarget;
    /// <summary>
    /// Compared by reference, so that consecutive draws with one program skip UseProgram.
    /// </summary>
    private GlProgram? boundProgram;

    internal GlDevice(GL gl, DesktopWindow window)
    {
        (Gl, this.window) = (gl, window);
        state = new GlState(gl);
        vertexInput = new GlVertexInput(gl);
        // Pixel rows are packed without padding. With GL's default alignment of 4, an Rgb24 row of
        // 3 pixels (9 bytes) would be followed by a row read from byte 12.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        gl.Disable(EnableCap.Dither);
    }

    public string Name => Gl.GetStringS(StringName.Renderer);
    public string Vendor => Gl.GetStringS(StringName.Vendor);
    public string Version => $"OpenGL {Gl.GetStringS(StringName.Version)}";

    /// <summary>Null when the driver does not tell.</summary>
    public int? MemoryMegabytes =>
        Gl.IsExtensionPresent("GL_NVX_gpu_memory_info")
        && Gl.GetInteger(DedicatedMemoryKilobytes) is > 0 and var kilobytes
            ? kilobytes / 1024
            : null;

    internal GL Gl { get; }

    /// <summary>
    /// The reset is needed even for the same texture, since the viewport may differ.
    /// </summary>
    public void SetTarget(RenderTexture target, RectInt viewport) =>
        (this.target, boundTarget) = ((target, viewport), null);

    public void Clear(Color? color, bool depthAndStencil)
    {
        // The clear acts on whichever framebuffer is bound for drawing, so the bind comes first.
        BindTarget();
        state.Clear(target.Viewport, color, depthAndStencil);
    }

    public string? Compile(ShaderVariant variant) => ProgramOf(variant).Complaint;

    public void Draw(in DrawCall call)
    {
        var (program, mesh) = (ProgramOf(call.Program), MeshOf(call.Mesh));
        // A program that failed to build or a mesh without positions draws nothing and raises no
        // error here; Compile returns the reason for the former.
        if (program.Complaint is not null || mesh.IsEmpty)
            return;
        // Uniform calls write to the program in use, so this must precede SetUniforms.
        if (boundProgram != program)
            Gl.UseProgram((boundProgram = program).Handle);
        program.SetUniforms(call.Inputs);
        // SetUniforms may create a render texture, which binds that texture's framebuffer and
        // clears it. Binding the target afterwards restores the right framebuffer, and applying
        // the state after both restores the write masks that such a clear opens.
        BindTarget();
        state.Apply(call.State, call.IsMirrored, call.IsClipped);
        vertexInput.Bind(program, mesh, call.Instances, call.InstanceStride);
        Gl.DrawElementsInstanced(
            PrimitiveOf(call.Mesh.GetTopology(call.SubMesh)),
            (uint)call.IndexCount,
            mesh.IndexType,
            (void*)mesh.IndexOffset(call.SubMesh, call.FirstIndex),
            (uint)call.InstanceCount
        );
    }

    public void ReadPixels(RenderTexture source, RectInt area, Span<Color32> pixels)
    {
        // GL is given no length and would write past the end of a shorter span.
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, area.Width * area.Height);
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, TextureOf(source).Framebuffer);
        Gl.ReadPixels(
            area.X,
            area.Y,
            (uint)area.Width,
            (uint)area.Height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            pixels
        );
    }

    public void Present(RenderTexture frame)
    {
        var size = window.Size;
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, TextureOf(frame).Framebuffer);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // The window's framebuffer is now bound for drawing, so the next draw must bind its target
        // again.
        boundTarget = null;
        Gl.BlitFramebuffer(
            0,
            0,
            frame.Width,
            frame.Height,
            0,
            0,
            size.X,
            size.Y,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
        window.SwapBuffers();
        var deleted = 0;
        for (; doomed.TryDequeue(out var resource); deleted++)
            resource.Delete();
        // 64 deletions in one frame trigger the release; 63 do not.
        if (deleted >= ReleaseAfterDeleting)
            NativeHeap.Release();
    }

    /// <summary>The objects themselves go with the window's context.</summary>
    public void Dispose() => Gl.Dispose();

    internal void DeleteLater(GlResource resource) => doomed.Enqueue(resource);

    /// <summary>The texture's copy, up to date. It may be left bound to the active unit.</summary>
    internal GlTexture TextureOf(Engine.Texture texture)
    {
        var copy = Find<GlTexture>(texture);
        if (copy is null)
        {
            // Storage allocated without data has undefined contents, so a new render texture is
            // cleared at once. CreateTarget leaves its framebuffer bound, which is the one that
            // the clear then reaches.
            copy = Keep(texture, new GlTexture(this));
            if (texture is RenderTexture renderTexture)
            {
                copy.CreateTarget(renderTexture);
                state.Clear(renderTexture.Area, default(Color), depthAndStencil: true);
                boundTarget = null;
            }
        }
        copy.Update(texture);
        return copy;
    }

    private static PrimitiveType PrimitiveOf(MeshTopology topology) =>
        topology switch
        {
            MeshTopology.Lines => PrimitiveType.Lines,
            MeshTopology.LineStrip => PrimitiveType.LineStrip,
            MeshTopology.Points => PrimitiveType.Points,
            _ => PrimitiveType.Triangles,
        };

    private static T Keep<T>(IDeviceResourceOwner owner, T resource)
        where T : GlResource
    {
        owner.DeviceResource = resource;
        return resource;
    }

    // An object can outlive a window, so the copy that it holds may be another device's.
    private T? Find<T>(IDeviceResourceOwner owner)
        where T : GlResource => owner.DeviceResource is T resource && resource.Device == this ? resource : null;

    /// <summary>
    /// A program that failed to build is kept too, so a broken shader is compiled once for this
    /// device and not at each draw.
    /// </summary>
    private GlProgram ProgramOf(ShaderVariant variant) =>
        Find<GlProgram>(variant) ?? Keep(variant, new GlProgram(this, variant));

    private GlMesh MeshOf(Mesh mesh)
    {
        var copy = Find<GlMesh>(mesh) ?? Keep(mesh, new GlMesh(this));
        // An upload can add, drop or move streams within the buffer, so attribute pointers set for
        // the old layout no longer fit.
        if (copy.Update(mesh))
            vertexInput.Forget();
        return copy;
    }

    private void BindTarget()
    {
        // Does nothing when the target is already bound or SetTarget has not yet been called.
        if (boundTarget is not null || target is not ({ } texture, var viewport))
            return;
        // Creating the target binds its texture, which must not displace one that the draw samples.
        Gl.ActiveTexture(TextureUnit.Texture0 + GlProgram.MaxTextures);
        // TextureOf sets boundTarget to null when it creates the copy; the assignment comes after
        // that and so holds.
        boundTarget = TextureOf(texture);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, boundTarget.Framebuffer);
        Gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
    }
}
