namespace KAPH.Engine;

/// <summary>The depth of the shadow casters as a light sees them, over the near part of a camera's view.</summary>
internal static class ShadowMap
{
    private static readonly PropertyId Texture = "u_ShadowMap";
    private static readonly PropertyId Matrix = "u_ShadowMatrix";
    private static readonly PropertyId TexelSize = "u_ShadowTexel";
    private static readonly DrawQueue Casters = new(isShadowPass: true);
    private static readonly ShadowReach Reach = new();

    private static RenderTexture? map;

    /// <param name="receivers">A box round what receives the shadows in the camera's view.</param>
    /// <returns>The keywords that make shaders receive the shadows; none when there are no shadows.</returns>
    public static KeywordSet Render(Camera camera, Light? light, in Bounds receivers)
    {
        var size = QualitySettings.ShadowMapSize;
        if (light is not { Shadows: not ShadowMode.None } || size <= 0)
            return default;
        if (map?.Width != size)
        {
            map?.DestroyImmediate();
            map = new RenderTexture(size, size, depthBits: 24) { Name = "Shadow map", IsShadowMap = true };
        }

        var reach = MathF.Min(camera.FarClip, light.ShadowDistance);
        var box = ViewInLightSpace(camera, light.Transform, reach);
        var halfSize = new Vector2(box.Extents.X, box.Extents.Y);
        var texel = new Vector3(2 * halfSize / size, 1);
        // Moving in whole texels keeps the edges of still shadows from crawling while the camera pans.
        var eye = light.Transform.TransformDirection(Vector3.Round(box.Center / texel) * texel);
        // Casters may stand outside the view, towards the light.
        var projection = Projection.Orthographic(halfSize, -box.Extents.Z - reach, box.Extents.Z + texel.Z);
        var view = new View(eye, light.Transform.Rotation, projection);

        Reach.Measure(camera, receivers, view.ViewProjection, size);
        Casters.Gather(view, camera, camera.CullingMask & light.CullingMask, reach: Reach);
        ViewValues.Begin(map, map.Area, view);
        Graphics.Device.Clear(null, depthAndStencil: true);
        Casters.Flush(EngineKeywords.ShadowCaster, default);

        ViewValues.Block.SetTexture(Texture, map);
        ViewValues.Block.SetMatrix(
            Matrix,
            view.ViewProjection * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(new Vector3(0.5f))
        );
        ViewValues.Block.SetVector(TexelSize, new Vector4(1f / size, MathF.Max(texel.X, texel.Y), 0, 0));
        return light.Shadows == ShadowMode.Soft
            ? EngineKeywords.Shadows | EngineKeywords.SoftShadows
            : EngineKeywords.Shadows;
    }

    private static Bounds ViewInLightSpace(Camera camera, Transform light, float reach)
    {
        var box = default(Bounds);
        for (var corner = 0; corner < 8; corner++)
        {
            var distance = corner < 4 ? camera.NearClip : reach;
            var offset = new Vector3(
                camera.HalfSizeAt(distance) * new Vector2(corner % 2 * 2 - 1, corner / 2 % 2 * 2 - 1),
                distance
            );
            box.Encapsulate(light.InverseTransformDirection(camera.Transform.TransformDirection(offset)));
        }
        // The position comes last, so that its rounding cannot change the size from frame to frame.
        return box with { Center = box.Center + light.InverseTransformDirection(camera.Transform.Position) };
    }
}
