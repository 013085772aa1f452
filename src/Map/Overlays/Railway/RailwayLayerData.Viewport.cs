/*
 * Switches rail pieces on and off as the view moves. UpdateViewport finds the stretch of each rail
 * inside the view circle, turns it into slot numbers and marks the pieces there. ApplyFoundPieces
 * then compares the marks with the visible set, so a rail piece that is shown and still in view is
 * not switched again. The two lists and the visibilityValue marks serve one update and are cleared
 * at its end. Tunnels go on at the first update and are not culled.
 */
namespace KAPH.Map;

// The view counts as the circle through its corners; the pieces shown are those where that circle cuts a rail.
public partial class RailwayLayerData
{
    private const int FoundInView = 1;

    private readonly List<RailObjectData> mNextVisibleObjects = new(100);
    private readonly List<RailObjectData> mNextInvisibleObjects = new(100);
    private bool mShowTunnels;
    private float mLastZoom;
    private Rect mLastViewport;

    public override void RefreshObjectsInViewport() => UpdateViewport(map.viewport, 0);

    public override bool UpdateViewport(Rect newViewport, float newZoom)
    {
        if (!mShowTunnels)
        {
            mShowTunnels = true;
            foreach (var tunnel in mTunnels)
                SetObjectActive(tunnel, true, mCurrentLOD);
        }

        // Taken before the early return, so that a zoom over an unmoved view still reports its
        // change of level.
        var lodChanged = TakeZoom(newZoom, ref mLastZoom);
        if (newViewport == mLastViewport)
            return lodChanged;

        var radius = (newViewport.Size * 0.5f).Length();
        for (var rail = 0; rail < mRailSegments.Count; rail++)
        {
            if (GetCircleLineSegmentIntersection(newViewport.Center, radius, rail, out var start, out var end))
                CalculateObjectActiveStateInDistance(rail, start, end);
            ShowFirstRailSegment(rail);
        }
        ApplyFoundPieces();
        mLastViewport = newViewport;
        return lodChanged;
    }

    /// <summary>Finds the stretch of a rail inside a circle, in metres from the railway's centre.</summary>
    public bool GetCircleLineSegmentIntersection(
        Vector2 center,
        float radius,
        int railIndex,
        out float startDistance,
        out float endDistance
    )
    {
        (startDistance, endDistance) = (0, 0);
        var rail = mRailSegments[railIndex];
        // Projects the circle's centre onto the rail, then gets half the chord by Pythagoras. With
        // a rail from (0, 0) along X, a centre of (30, 40) and a radius of 50, along is 30, the
        // square is 2500 - 1600 = 900, and the stretch runs from 0 to 60.
        var along = Vector2.Dot(center - rail.start, rail.dir);
        var halfChordSquared = radius * radius - (center - rail.start - rail.dir * along).LengthSquared();
        if (rail.dir == Vector2.Zero || halfChordSquared < 0)
            return false;

        var halfChord = MathF.Sqrt(halfChordSquared);
        // Written as a negated test so that NaN is refused too, as well as a chord wholly before
        // the centre or past the rail's end.
        if (!(along + halfChord >= 0 && along - halfChord <= railTotalLength))
            return false;
        (startDistance, endDistance) = (Math.Max(along - halfChord, 0), Math.Min(along + halfChord, railTotalLength));
        return true;
    }

    private void CalculateObjectActiveStateInDistance(int railIndex, float startDistance, float endDistance)
    {
        var slots = mRailwayObjects[railIndex];
        // The end is rounded up and included, so a stretch of 25 to 50 with pieces of 20 takes
        // slots 1 to 3. A rail without slots gives last = -1 and the loop does not run.
        var last = Math.Min(Maths.CeilToInt(endDistance / railPrefabLength), slots.Length - 1);
        var first = Math.Max(Math.Min(Maths.FloorToInt(startDistance / railPrefabLength), last), 0);
        for (var i = first; i <= last; i++)
            MarkFound(slots[i]);
    }

    // The first piece may lead the rail's group, and then draws all of it.
    private void ShowFirstRailSegment(int railIndex)
    {
        if (mRailwayObjects[railIndex] is [var first, ..])
            MarkFound(first);
    }

    private void MarkFound(RailObjectData? piece)
    {
        if (piece is null)
            return;
        if (mVisibleObjects.ContainsKey(piece.GetEntityID()))
            piece.visibilityValue = FoundInView;
        else
            mNextVisibleObjects.Add(piece);
    }

    private void ApplyFoundPieces()
    {
        foreach (var data in mVisibleObjects.Values)
        {
            if (data is not RailObjectData shown)
                continue;
            if (shown is { type: RailObjectType.Rail, visibilityValue: not FoundInView })
                mNextInvisibleObjects.Add(shown);
            // A mark left standing would keep the piece shown at the next update, even out of
            // view.
            shown.visibilityValue = 0;
        }

        // Hiding comes first, so that the pool has models for the pieces that appear.
        foreach (var piece in mNextInvisibleObjects)
            SetObjectActive(piece, false, mCurrentLOD);
        mNextInvisibleObjects.Clear();

        foreach (var piece in mNextVisibleObjects)
        {
            // It missed every change of scale while it was hidden.
            SetObjectScale(piece);
            SetObjectActive(piece, true, mCurrentLOD);
        }
        mNextVisibleObjects.Clear();
    }
}
