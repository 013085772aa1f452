namespace KAPH.Engine;

/// <summary>The depth of the shadow casters as a light sees them, over the near part of a camera's view.</summary>
internal static class ShadowMap
{
    // Casters this many radii towards the light still reach the view.
    private const float CasterReach = 3;

    private static readonly PropertyId Texture = "u_ShadowMap";
    private static readonly PropertyId Matrix = "u_ShadowMatrix";
    private static readonly PropertyId TexelSize = "u_ShadowTexel";
    private static readonly DrawQueue Casters = new(isShadowPass: true);

    private static RenderTexture? map;

    /// <returns>The keywords that make shaders receive the shadows; none when there are no shadows.</returns>
    public static KeywordSet Render(Camera camera, Light? light)
    {
        var size = QualitySettings.ShadowMapSize;
        if (light is not { Shadows: not ShadowMode.None } || size <= 0)
            return default;
        if (map?.Width != size)
        {
            map?.DestroyImmediate();
            map = new RenderTexture(size, size, depthBits: 24) { Name = "Shadow map", IsShadowMap = true };
        }

        var far = MathF.Min(camera.FarClip, light.ShadowDistance);
        var radius = new Vector3(camera.HalfSizeAt(far), far / 2).Length();
        var texel = 2 * radius / size;
        // Moving in whole texels keeps the edges of still shadows from crawling.
        var center = light.Transform.InverseTransformDirection(
            camera.Transform.Position + camera.Transform.Forward * far / 2
        );
        var eye = light.Transform.TransformDirection(Vector3.Round(center / texel) * texel);
        var view = new View(
            eye,
            light.Transform.Rotation,
            Projection.Orthographic(new Vector2(radius), -radius * CasterReach, radius)
        );

        Casters.Gather(view, camera, camera.CullingMask & light.CullingMask);
        ViewValues.Begin(map, map.Area, view);
        Graphics.Device.Clear(null, depthAndStencil: true);
        Casters.Flush(EngineKeywords.ShadowCaster, default);

        ViewValues.Block.SetTexture(Texture, map);
        ViewValues.Block.SetMatrix(
            Matrix,
            view.ViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f))
        );
        ViewValues.Block.SetVector(TexelSize, new Vector4(1f / size, texel, 0, 0));
        return light.Shadows == ShadowMode.Soft
            ? EngineKeywords.Shadows | EngineKeywords.SoftShadows
            : EngineKeywords.Shadows;
    }
}
