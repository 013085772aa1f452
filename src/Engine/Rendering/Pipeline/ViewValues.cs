/*
 * Sets the render target for one view and fills a block with the values its shaders read, from
 * matrices and camera position to ambient light and fog. Begin does both, so it has to run before
 * the view is drawn. The block is one static object that the next call writes over, so its values
 * belong to the view begun last.
 */
namespace KAPH.Engine;

/// <summary>The uniforms that the engine supplies for the view being drawn. Their names begin with "u_".</summary>
internal static class ViewValues
{
    private static readonly PropertyId ViewMatrix = "u_View";
    private static readonly PropertyId ProjectionMatrix = "u_Projection";
    private static readonly PropertyId ViewProjection = "u_ViewProjection";
    private static readonly PropertyId CameraPosition = "u_CameraPosition";
    private static readonly PropertyId TargetSize = "u_TargetSize";
    private static readonly PropertyId Now = "u_Time";
    private static readonly PropertyId AmbientSky = "u_AmbientSky";
    private static readonly PropertyId AmbientGround = "u_AmbientGround";
    private static readonly PropertyId FogColor = "u_FogColor";
    private static readonly PropertyId FogRange = "u_FogRange";

    public static readonly PropertyId ClipRect = "u_ClipRect";

    public static MaterialPropertyBlock Block { get; } = new();

    /// <summary>Points the device at a target, and shaders at a view.</summary>
    public static void Begin(RenderTexture target, RectInt viewport, in View view)
    {
        Graphics.Device.SetTarget(target, viewport);
        Block.SetMatrix(ViewMatrix, view.ViewMatrix);
        Block.SetMatrix(ProjectionMatrix, view.ProjectionMatrix);
        Block.SetMatrix(ViewProjection, view.ViewProjection);
        Block.SetVector(CameraPosition, new Vector4(view.Position, 1));
        Block.SetVector(TargetSize, new Vector4(viewport.Width, viewport.Height, 0, 0));
        Block.SetFloat(Now, Time.Now);

        var atmosphere = Atmosphere.Current;
        Block.SetColor(AmbientSky, atmosphere?.SkyColor ?? Atmosphere.DefaultAmbient);
        Block.SetColor(AmbientGround, atmosphere?.GroundColor ?? Atmosphere.DefaultAmbient);
        // The block is not cleared here, so without fog both values stay as an earlier view left
        // them.
        if (atmosphere is { FogEnabled: true })
        {
            Block.SetColor(FogColor, atmosphere.FogColor);
            // X is the start and Y the distance to the end, kept above zero so that it can be a
            // divisor. Start 10 and end 60 give (10, 50); an end at 10 gives (10, 0.0001).
            Block.SetVector(
                FogRange,
                new Vector4(atmosphere.FogStart, MathF.Max(atmosphere.FogEnd - atmosphere.FogStart, 1e-4f), 0, 0)
            );
        }
    }
}
