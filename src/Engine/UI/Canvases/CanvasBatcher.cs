/*
 * Turns the graphics below one canvas into batches and a list of hit targets, but only when
 * something has marked it dirty. RebuildIfDirty walks the hierarchy with Visit, which passes
 * transform, alpha, clip and mask depth down by value, so that siblings don't affect each other.
 * Draw decides whether and how a graphic appears and gives it to the builder, whose Finish fills
 * the mesh and Output. Visiting order is drawing order, so parents lie behind their children.
 */
namespace KAPH.Engine.UI;

/// <summary>Walks the hierarchy of one canvas and turns its graphics into one mesh, in the canvas's own space.</summary>
internal sealed class CanvasBatcher
{
    /// <summary>
    /// Shared by all batchers, so one rebuild must end before another begins.
    /// </summary>
    private static readonly BatchBuilder builder = new();

    private readonly Canvas canvas;
    /// <summary>
    /// One delegate kept for all nodes, which spares an allocation for each node visited.
    /// </summary>
    private readonly Action markDirty;
    private Mesh? mesh;
    private bool isDirty = true;

    /// <summary>Maps the canvas's space to screen pixels by a scale and an offset; no scale in the world.</summary>
    private (float Scale, Vector2 Offset) pixelGrid;

    public CanvasBatcher(Canvas canvas) => (this.canvas, markDirty) = (canvas, MarkDirty);

    /// <summary>What an object takes over from those above it.</summary>
    private record struct Inherited(Matrix4x4 ToCanvas, float Alpha, Rect? Clip, byte MaskDepth, bool IsHittable);

    public BatchList Output { get; } = new();

    /// <summary>The graphics that pointers may hit, from back to front.</summary>
    public List<Graphic> HitTargets { get; } = [];

    /// <summary>Marks the canvas that draws an object.</summary>
    public static void MarkDirty(Transform transform) => Canvas.Above(transform)?.Sorter.Batcher.MarkDirty();

    public void MarkDirty() => isDirty = true;

    /// <summary>
    /// Stays dirty, so that a canvas shown again rebuilds what was dropped here. The mesh is kept
    /// for reuse until Release.
    /// </summary>
    public void Clear()
    {
        Output.Enabled = false;
        Output.Batches.Clear();
        HitTargets.Clear();
        isDirty = true;
    }

    public void Release() => mesh?.DestroyImmediate();

    public void RebuildIfDirty()
    {
        if (!isDirty)
            return;
        // Reset before the walk, so that a mark made during it leads to another rebuild.
        isDirty = false;

        var root = canvas.Root;
        // The root's origin is the centre of its pixels, hence the half size. A canvas sorted on
        // its own adds its position within the root.
        pixelGrid = root.Mode == CanvasMode.World ? default : (root.ScaleFactor, root.PixelSize / 2);
        if (root != canvas)
            pixelGrid.Offset += root.Transform.InverseTransformPoint(canvas.Transform.Position).XY * pixelGrid.Scale;

        HitTargets.Clear();
        builder.Clear();
        // Starts with the alpha from above the canvas only, since Visit multiplies in the canvas's
        // own group. Clip and mask depth start empty, which frees the canvas from outer masks.
        Visit(
            canvas.Transform,
            new Inherited(Matrix4x4.Identity, CanvasGroup.AlphaAt(canvas.Transform.Parent), null, 0, false)
        );
        builder.Finish(mesh ??= new Mesh("Canvas"), Output.Batches);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        // Rectangles that don't meet give an empty one, not a negative one: 0 to 10 and 20 to 30
        // give 20 to 20.
        var min = Vector2.Max(a.Min, b.Min);
        return Rect.FromMinMax(min, Vector2.Max(min, Vector2.Min(a.Max, b.Max)));
    }

    private static StencilState Inside(byte maskDepth, StencilOperation operation = StencilOperation.Keep) =>
        maskDepth == 0 && operation == StencilOperation.Keep
            ? default
            : new StencilState(CompareFunction.Equal, maskDepth, operation);

    private void Visit(Transform node, Inherited state)
    {
        Graphic? graphic = null;
        Mask? mask = null;
        RectMask? rectMask = null;
        foreach (var component in node.SceneObject.Components)
        {
            switch (component)
            {
                // Must come before the case for disabled components, because a disabled canvas
                // hides its whole subtree, while other disabled components are merely ignored.
                case Canvas nested when nested != canvas && (nested.OverrideSorting || !nested.IsActiveAndEnabled):
                    return;
                case { IsActiveAndEnabled: false }:
                    break;
                case Graphic found:
                    graphic ??= found;
                    break;
                case Mask found:
                    mask = found;
                    break;
                case RectMask found:
                    rectMask = found;
                    break;
                case CanvasGroup group:
                    state.Alpha *= group.Alpha;
                    break;
                case GraphicRaycaster:
                    state.IsHittable = true;
                    break;
            }
        }

        // The canvas's own transform is left out, as the mesh is in its space; moving the canvas
        // needs no new vertices.
        if (node != canvas.Transform)
        {
            node.LocalChangeWatcher = markDirty;
            state.ToCanvas =
                Matrix4x4.Compose(node.LocalPosition, node.LocalRotation, node.LocalScale) * state.ToCanvas;
        }

        // Independent of drawing, so a graphic that is fully transparent or hidden by its mask is
        // still listed.
        if (graphic is { RaycastTarget: true } && state.IsHittable)
            HitTargets.Add(graphic);
        if (graphic is not null && mask is not { ShowGraphic: false })
            Draw(graphic, state, graphic.Material, Inside(state.MaskDepth), state.Alpha);

        var inner = state;
        if (rectMask is not null)
        {
            var area = RectTransform.BoxAround(rectMask.Area, state.ToCanvas);
            inner.Clip = Intersect(area, state.Clip ?? area);
        }

        // A mask raises the stencil value under its shape, and lowers it again after its children.
        var shape = mask is not null && state.MaskDepth < byte.MaxValue ? graphic : null;
        // The outermost mask tests for 0 and raises it to 1, its children test for 1, and the last
        // call tests for 1 and lowers it to 0.
        if (shape is not null)
            Draw(shape, state, UIMaterials.MaskShape, Inside(inner.MaskDepth++, StencilOperation.Increment), 1);
        foreach (var child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                Visit(child, inner);
        }
        if (shape is not null)
            Draw(shape, state, UIMaterials.MaskShape, Inside(inner.MaskDepth, StencilOperation.Decrement), 1);
    }

    private void Draw(Graphic graphic, in Inherited state, Material? material, StencilState stencil, float alpha)
    {
        bool isShape = stencil.Pass != StencilOperation.Keep;
        // A mask's shape ignores the graphic's tint, so a transparent graphic still masks.
        var tint = isShape ? Color.White : graphic.Tint with { A = graphic.Tint.A * alpha };
        if (state.Alpha <= 0 || tint.A <= 0 || graphic.Culled || graphic.Geometry.IndexCount == 0)
            return;

        var matrix = state.ToCanvas;
        if (graphic.SnapsToPixels && pixelGrid.Scale > 0)
        {
            // With scale 2 and offset 960, x = 10.3 falls on pixel 980.6, which rounds to 981, so
            // the graphic moves by 0.4 / 2 = 0.2 units.
            var pixel = matrix.Translation.XY * pixelGrid.Scale + pixelGrid.Offset;
            matrix.Translation += ((Vector2.Round(pixel) - pixel) / pixelGrid.Scale).ToXY();
        }

        var bounds = RectTransform.BoxAround(graphic.Geometry.Bounds, matrix);
        var clip = graphic.Maskable ? state.Clip : null;
        if (clip?.Overlaps(bounds) == false)
            return;

        var style = new BatchStyle(
            material.OrNull() ?? UIMaterials.Default,
            graphic.MainTexture.OrNull(),
            clip,
            graphic.Maskable || isShape ? stencil : default
        );
        // Only the part inside the clip counts as covered, so clipped-off areas don't keep other
        // graphics from sharing batches.
        builder.Add(graphic.Geometry, matrix, tint, style, Intersect(bounds, clip ?? bounds));
    }
}
