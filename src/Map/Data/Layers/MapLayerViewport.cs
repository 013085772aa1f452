namespace KAPH.Map;

/// <summary>A rectangle around the view and one inside it, which move only when the view crosses one of them.</summary>
/// <remarks>A layer keeps the outer rectangle's contents loaded, so that small camera moves cost it nothing.</remarks>
public sealed class MapLayerViewport
{
    private readonly Vector2 mMinSize;
    private readonly Vector2 mMaxSize;
    private readonly Vector2 mOffset;
    private Rect mOuterViewport;
    private Rect mInnerViewport;
    private Rect mLastOuterViewport;
    private Rect mLastInnerViewport;

    /// <summary>Set by a tool; its first two children draw the outer and the inner rectangle.</summary>
    public SceneObject? mDebugObject;

    public MapLayerViewport(Rect viewport, Vector2 offset, Vector2 minSize, Vector2 maxSize)
    {
        mOffset = offset;
        mMinSize = minSize;
        mMaxSize = maxSize;
        mLastOuterViewport = mOuterViewport = Grown(viewport, offset);
        mLastInnerViewport = mInnerViewport = Grown(viewport, -offset);
    }

    public Rect outerViewport => mOuterViewport;
    public Rect innerViewport => mInnerViewport;
    public Rect lastOuterViewport => mLastOuterViewport;
    public Rect lastInnerViewport => mLastInnerViewport;

    /// <param name="passOutline">Whether the view left the outer rectangle.</param>
    /// <returns>Whether the rectangles moved.</returns>
    public bool Update(Rect newViewport, out bool passOutline)
    {
        passOutline = !Encloses(mOuterViewport, newViewport);
        if (!passOutline && Encloses(newViewport, mInnerViewport))
            return false;

        // After a move the margins are half of what they were at first.
        UpdateOuterViewport(Grown(newViewport, mOffset / 2));
        UpdateInnerViewport(Grown(newViewport, -mOffset / 2));
        return true;
    }

    public void UpdateOuterViewport(Rect viewport)
    {
        mLastOuterViewport = mOuterViewport;
        mOuterViewport = Centered(viewport.Center, CalculateOuterViewportSize(viewport.Size));
        Draw(mOuterViewport, child: 0);
    }

    public void UpdateInnerViewport(Rect viewport)
    {
        mLastInnerViewport = mInnerViewport;
        mInnerViewport = Centered(viewport.Center, CalculateInnerViewportSize(viewport.Size));
        Draw(mInnerViewport, child: 1);
    }

    public Vector2 CalculateOuterViewportSize(Vector2 size) => Vector2.Clamp(size, mMinSize, mMaxSize);

    public Vector2 CalculateInnerViewportSize(Vector2 size) => Vector2.Clamp(size, mMinSize, mMaxSize);

    public void OnDestroy()
    {
        mDebugObject?.DestroyImmediate();
        mDebugObject = null;
    }

    private void Draw(Rect viewport, int child)
    {
        if (mDebugObject.IsAlive())
            mDebugObject
                .Transform.GetChild(child)
                .SceneObject.GetComponent<DrawBounds>()
                ?.bounds = Utils.RectToBounds(viewport);
    }

    private static Rect Grown(Rect rect, Vector2 margin) =>
        new(rect.X - margin.X, rect.Y - margin.Y, rect.Width + 2 * margin.X, rect.Height + 2 * margin.Y);

    private static Rect Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    private static bool Encloses(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;
}
