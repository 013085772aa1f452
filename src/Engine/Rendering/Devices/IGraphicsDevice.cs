namespace KAPH.Engine;

/// <summary>
/// What the pipeline asks of a graphics interface. A device creates its copy of a mesh, texture or program when it
/// first meets it, and keeps it in the object's <see cref="IDeviceResourceOwner.DeviceResource"/>.
/// </summary>
public interface IGraphicsDevice
{
    /// <summary>Directs the following clears and draws to an area of a texture.</summary>
    void SetTarget(RenderTexture target, RectInt viewport);

    /// <summary>Clears the viewport's colour when one is given, and its depth and stencil when asked to.</summary>
    void Clear(Color? color, bool depthAndStencil);

    /// <summary>Builds the program unless the device has it already.</summary>
    /// <returns>The compiler's complaint, or null on success.</returns>
    string? Compile(ShaderVariant variant);

    void Draw(in DrawCall call);

    void ReadPixels(RenderTexture source, RectInt area, Span<Color32> pixels);

    /// <summary>Shows a finished frame, scaled to the window.</summary>
    void Present(RenderTexture frame);
}
