namespace KAPH.Engine;

/// <summary>One camera's picture: shadows, clear, the sorted scene with its canvases, then the image effects.</summary>
internal static class CameraRenderer
{
    // A renderer may draw another camera while it prepares its mesh, so each picture in the making has its own queue.
    private static readonly Stack<DrawQueue> SpareQueues = new();

    /// <param name="screen">What the camera draws into unless it has a target of its own.</param>
    public static void Render(Camera camera, RenderTexture screen, ShaderReplacement replacement = default)
    {
        var target = camera.TargetTexture.OrNull() ?? screen;
        var view = new View(camera.Transform.Position, camera.Transform.Rotation, camera.ProjectionMatrix);
        var queue = SpareQueues.TryPop(out var spare) ? spare : new DrawQueue();
        queue.Gather(view, camera, camera.CullingMask, replacement);
        var shadowKeywords =
            queue.HasShadowReceivers && replacement.Shader is null
                ? ShadowMap.Render(camera, queue.Lights.Brightest, queue.ShadowReceivers)
                : default;
        foreach (var list in BatchList.Active)
        {
            if (list.Placement == BatchPlacement.World || list.BelongsTo(camera))
                queue.Add(list);
        }

        ViewValues.Begin(target, camera.AreaIn(target.Area.Size), view);
        if (camera.ClearMode != ClearMode.Nothing)
            Graphics.Device.Clear(
                camera.ClearMode == ClearMode.SolidColor ? camera.BackgroundColor : null,
                depthAndStencil: true
            );
        queue.Flush(Atmosphere.Current is { FogEnabled: true } ? EngineKeywords.Fog : default, shadowKeywords);
        SpareQueues.Push(queue);
        ApplyImageEffects(camera, target);
    }

    private static void ApplyImageEffects(Camera camera, RenderTexture target)
    {
        foreach (var component in camera.SceneObject.Components)
        {
            if (component is not IImageEffect effect || !component.IsActiveAndEnabled)
                continue;
            var source = RenderTexture.GetTemporary(target.Width, target.Height, 0, target.Format);
            Graphics.Blit(target, source);
            Guard.Run((effect, source, target), static call => call.effect.OnRenderImage(call.source, call.target));
            RenderTexture.ReleaseTemporary(source);
        }
    }
}
