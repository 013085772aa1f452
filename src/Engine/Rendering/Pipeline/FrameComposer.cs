/*
 * Compose sorts the cameras, picks a target, renders each camera through CameraRenderer and ends
 * with the overlays. The target is either the screen or a smaller temporary texture, which ScaleUp
 * copies to the screen and releases. Both static lists are filled and emptied within one call.
 */
namespace KAPH.Engine;

/// <summary>
/// One frame: the cameras by depth, then the overlays. Cameras draw at the screen's render scale until the first one
/// that carries a canvas, so that text stays sharp at any scale.
/// </summary>
internal static class FrameComposer
{
    private static readonly List<Camera> Cameras = [];
    private static readonly List<BatchList> Overlays = [];

    public static void Compose(RenderTexture screen)
    {
        for (var i = 0; i < Camera.All.Count; i++)
            InsertInOrder(Cameras, Camera.All[i], static camera => camera.Depth);
        // Cameras with a living target texture of their own do not decide the scale or the first
        // clear.
        var first = Cameras.Find(static camera => !camera.TargetTexture.IsAlive());
        var target = screen;
        if (Screen.RenderScale < 1 && first is not null && !CarriesCanvas(first))
            target = RenderTexture.GetTemporary(
                (int)(screen.Width * Screen.RenderScale),
                (int)(screen.Height * Screen.RenderScale),
                screen.DepthBits,
                screen.Format
            );
        // Skipped only when the first camera fills the whole target with its own colour. With no
        // such camera at all, the screen still turns black.
        if (first is not { ClearMode: ClearMode.SolidColor, Viewport: (0, 0, 1, 1) })
            Clear(target, Color.Black);

        foreach (var camera in Cameras)
        {
            if (!camera.TargetTexture.IsAlive() && CarriesCanvas(camera))
                ScaleUp(ref target, screen);
            if (camera.IsActiveAndEnabled)
                Guard.Run((camera, target), static work => CameraRenderer.Render(work.camera, work.target));
        }
        Cameras.Clear();
        // Needed when no camera carried a canvas; otherwise the target is already the screen and
        // this returns at once.
        ScaleUp(ref target, screen);
        DrawOverlays(screen);
    }

    private static bool CarriesCanvas(Camera camera)
    {
        foreach (var list in BatchList.Active)
        {
            if (list.BelongsTo(camera))
                return true;
        }
        return false;
    }

    private static void ScaleUp(ref RenderTexture target, RenderTexture screen)
    {
        if (target == screen)
            return;
        // The blit brings over colour only, so the screen's depth and stencil are cleared for the
        // cameras still to come.
        Clear(screen, null);
        Graphics.Blit(target, screen);
        RenderTexture.ReleaseTemporary(target);
        target = screen;
    }

    private static void DrawOverlays(RenderTexture screen)
    {
        foreach (var list in BatchList.Active)
        {
            // One layer outweighs any usual difference in order: layer 1 with order -5 ranks at
            // 4294967290, above layer 0 with order 100.
            if (list is { Placement: BatchPlacement.ScreenOverlay, Batches.Count: > 0 })
                InsertInOrder(
                    Overlays,
                    list,
                    static list => list.SortingLayer * (double)uint.MaxValue + list.SortingOrder
                );
        }
        // Overlays ignore depth, so the clear is only needed when a batch uses the stencil, which
        // the cameras may have written to.
        if (Overlays.Exists(static list => list.Batches.Exists(static batch => batch.Stencil.IsEnabled)))
            Clear(screen, null);
        ViewValues.Begin(screen, screen.Area, View.Flat(screen.Area.Size));
        foreach (var list in Overlays)
            Guard.Run(list, static list => DrawSubmitter.Draw(list, ignoreDepth: true));
        Overlays.Clear();
    }

    private static void Clear(RenderTexture target, Color? color)
    {
        Graphics.Device.SetTarget(target, target.Area);
        Graphics.Device.Clear(color, depthAndStencil: true);
    }

    private static void InsertInOrder<T>(List<T> sorted, T item, Func<T, double> rank)
    {
        // Searches from the end and stops at an equal rank, so items of the same rank keep the
        // order in which they came.
        var place = sorted.Count;
        while (place > 0 && rank(sorted[place - 1]) > rank(item))
            place--;
        sorted.Insert(place, item);
    }
}
