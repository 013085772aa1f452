/*
 * Finds the UI graphics under a screen point. Cast first rebuilds a shared static list of enabled
 * canvases, front to back, then walks the hit targets held by the batcher of those that can be hit
 * there. Enabling or disabling a raycaster only marks the batcher dirty, as Cast itself never
 * looks for raycasters.
 */
namespace KAPH.Engine.UI;

/// <summary>Lets pointers hit the graphics of the canvas on its object, and of the canvases drawn with that one.</summary>
public class GraphicRaycaster : UIComponent
{
    private static readonly List<Canvas> frontToBack = [];

    /// <summary>Adds the graphics under a screen point, the foremost first, until the list has <paramref name="limit"/>.</summary>
    internal static void Cast(Vector2 screenPoint, List<UIHit> hits, int limit)
    {
        SortCanvases();
        foreach (var canvas in frontToBack)
        {
            var camera = canvas.EventCamera;
            // Without a camera only a world-placed canvas is skipped; with one, the point must lie
            // in the camera's screen area.
            if (camera is null ? canvas.Placement == BatchPlacement.World : !Sees(camera, screenPoint))
                continue;
            var targets = canvas.Batcher.HitTargets;
            // Runs backwards because later targets are in front. Hits already in the list count
            // towards the limit.
            for (int i = targets.Count - 1; i >= 0 && hits.Count < limit; i--)
            {
                if (targets[i].IsHitBy(screenPoint, camera))
                    hits.Add(new UIHit(targets[i], camera));
            }
        }
    }

    protected override void OnEnabled() => CanvasBatcher.MarkDirty(Transform);

    protected override void OnDisabled() => CanvasBatcher.MarkDirty(Transform);

    private static bool Sees(Camera camera, Vector2 screenPoint) =>
        !camera.TargetTexture.IsAlive() && new Rect(camera.PixelRect.Min, camera.PixelRect.Size).Contains(screenPoint);

    private static void SortCanvases()
    {
        frontToBack.Clear();
        foreach (var canvas in Canvases.Enabled)
        {
            if (canvas.Batcher.HitTargets.Count == 0)
                continue;
            var rank = RankOf(canvas);
            int place = 0;
            // The loop stops at an equal rank, so of two equal canvases the one enumerated later
            // goes in front.
            while (place < frontToBack.Count && RankOf(frontToBack[place]).CompareTo(rank) > 0)
                place++;
            frontToBack.Insert(place, canvas);
        }
    }

    /// <summary>
    /// Compared item by item from the left. Having no camera counts as infinite depth, ahead of
    /// finite ones. Nearness is the negated distance along the view: 5 units away gives -5, which
    /// beats -10.
    /// </summary>
    private static (float CameraDepth, int Layer, int Order, float Nearness) RankOf(Canvas canvas) =>
        canvas.EventCamera is { } camera
            ? (
                camera.Depth,
                canvas.SortingLayer,
                canvas.SortingOrder,
                -Vector3.Dot(canvas.Root.Transform.Position - camera.Transform.Position, camera.Transform.Forward)
            )
            : (float.PositiveInfinity, canvas.SortingLayer, canvas.SortingOrder, 0);
}
