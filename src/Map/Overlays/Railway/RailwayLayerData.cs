/*
 * Holds the geometry of the rails and the pieces that lie on them. The constructor lays out one
 * segment and one empty slot array for each rail; objects added later go into those slots by rail
 * and segment number, or into the tunnel list. The viewport half of the class reads both to choose
 * what is shown. Other methods convert between a world position, a piece number and a place on a
 * rail, and keep the pieces' width in step with the scale updater.
 */
namespace KAPH.Map;

/// <summary>A star of straight rails that leave one centre at equal angles, each made of equal pieces.</summary>
public partial class RailwayLayerData : MapObjectLayerData
{
    private readonly bool mRailAlignCenter;
    /// <summary>
    /// Runs parallel to mRailwayObjects: the same index means the same rail in both.
    /// </summary>
    private readonly List<LineSegment> mRailSegments = [];
    private readonly List<RailObjectData?[]> mRailwayObjects = [];
    private readonly List<RailObjectData> mTunnels = [];
    private KeepScaleUpdater? mScaleUpdater;

    public RailwayLayerData(
        MapLayerDataHeader header,
        MapLayerLODConfig? lodConfig,
        Map map,
        List<int>? bindingIDs,
        ModelLODGroupManager? groupManager,
        KeepScaleConfig? scaleConfig,
        RailInfo railInfo
    )
        : base(header, lodConfig, map, bindingIDs, groupManager)
    {
        SetScaleConfig(scaleConfig);
        (railWidth, railCount, railwayCenter) = (railInfo.railWidth, railInfo.railCount, railInfo.railwayCenter);
        (railTotalLength, railPrefabLength, mRailAlignCenter) = (
            railInfo.railTotalLength,
            railInfo.railPrefabLength,
            railInfo.railAlignCenter
        );

        // Rounded up, so that a remainder gets a slot: 95 metres in pieces of 10 give 10 slots. A
        // piece length of zero or less gives none, which also avoids the division.
        var pieces = railPrefabLength > 0 ? Math.Max(Maths.CeilToInt(railTotalLength / railPrefabLength), 0) : 0;
        for (var rail = 0; rail < railCount; rail++)
        {
            var (start, run) = (railwayCenter.XZ, GetRailRotation(rail).Rotate(Vector3.Right).XZ * railTotalLength);
            mRailSegments.Add(
                new LineSegment
                {
                    start = start,
                    end = start + run,
                    dir = run.Normalized,
                }
            );
            mRailwayObjects.Add(new RailObjectData?[pieces]);
        }
    }

    public override bool isGameLayer => true;

    // Setting these does not rebuild the rails.
    public float railWidth { get; set; }
    public int railCount { get; set; }
    public float railTotalLength { get; set; }
    public float railPrefabLength { get; set; }
    public Vector3 railwayCenter { get; set; }

    /// <summary>
    /// Not wrapped to a full turn: four rails give 180, 270, 360 and 450. The rail count must not
    /// be zero.
    /// </summary>
    public float GetRailAngle(int railIndex) => 360f / railCount * railIndex + 180;

    public Quaternion GetRailRotation(int railIndex) => Quaternion.Euler(0, GetRailAngle(railIndex), 0);

    /// <summary>
    /// Measures only the ground distance from the centre, so the height and the direction play no
    /// part. With pieces of 10 metres, 25 gives 2, and exactly 20 also gives 2, the outer piece.
    /// The length is the caller's, not the layer's own.
    /// </summary>
    public int GetRailSegmentIndex(Vector3 worldPos, float railPrefabLength) =>
        (int)Math.Floor(Math.Sqrt((worldPos - railwayCenter).XZ.LengthSquared()) / railPrefabLength);

    public int CalculateRailSegmentIndex(Vector3 pos) => GetRailSegmentIndex(pos, railPrefabLength);

    public void GetRotationAndPosition(
        int railIndex,
        int railSegmentIdx,
        float railPrefabLength,
        out Vector3 pos,
        out Quaternion rot
    )
    {
        rot = GetRailRotation(railIndex);
        // Piece 2 of 10 metres lies at 20, or at 25 when positions mean the middle of a piece.
        var distance = railSegmentIdx * railPrefabLength + (mRailAlignCenter ? railPrefabLength * 0.5f : 0);
        pos = railwayCenter + rot.Rotate(new Vector3(distance, 0, 0));
    }

    /// <summary>
    /// Snaps a position to the piece at its distance, on the rail that is asked for, even if the
    /// position lies beside another rail.
    /// </summary>
    public void GetRotationAndPosition(
        int railIndex,
        Vector3 worldPos,
        float railPrefabLength,
        out Vector3 pos,
        out Quaternion rot
    ) =>
        GetRotationAndPosition(
            railIndex,
            GetRailSegmentIndex(worldPos, railPrefabLength),
            railPrefabLength,
            out pos,
            out rot
        );

    /// <summary>The rail's own array of pieces by number, with gaps; null when there is no such rail.</summary>
    public RailObjectData?[]? GetRailObjects(int railIndex) =>
        (uint)railIndex < mRailwayObjects.Count ? mRailwayObjects[railIndex] : null;

    public void InsertRail(RailObjectData piece) => SetSlot(piece, piece);

    public void RemoveRail(RailObjectData piece) => SetSlot(piece, null);

    public bool IsInViewRange(IMapObjectData data, Rect viewport) =>
        GeometricAlgorithm.RectOverlap(data.GetBounds(), viewport);

    /// <summary>
    /// A factor of 0 stands for no known scale, as when there is no config, and leaves the object
    /// as it is.
    /// </summary>
    public void SetObjectScale(IMapObjectData data)
    {
        var factor = mScaleUpdater?.KnownOrFirstFactor() ?? 0;
        if (factor != 0)
            SetScale(data, factor);
    }

    /// <summary>Scales across the rail only, so that the pieces still meet.</summary>
    public void SetScale(IMapObjectData data, float scale)
    {
        // Rails run along their local X axis, so Z is the width. This replaces the whole scale,
        // including one that came with the record.
        data.SetScale(new Vector3(1, 1, scale));
        mOnObjectScaleChangeCallback?.Invoke(data);
    }

    public void UpdateScale()
    {
        var factor = mScaleUpdater?.UpdateObjectScaleAtHeight() ?? 0;
        if (factor == 0)
            return;
        // Only shown objects are scaled here; a hidden piece catches up in ApplyFoundPieces.
        foreach (var data in mVisibleObjects.Values)
            SetScale(data, factor);
    }

    /// <summary>Finds only an object at exactly that position, whatever the radius.</summary>
    public override IMapObjectData? FindObjectAtPosition(Vector3 pos, float radius) =>
        mObjects.Values.FirstOrDefault(data => Vector3.DistanceSquared(data.GetPosition(), pos) < 1e-10f);

    public override void GetObjectInBounds(Bounds bounds, List<IMapObjectData> objects) { }

    internal void SetScaleConfig(KeepScaleConfig? scaleConfig)
    {
        mScaleUpdater = scaleConfig is null ? null : new KeepScaleUpdater([scaleConfig]);
        // Objects added before the config was known have not been scaled, so they are done now.
        foreach (var data in mObjects.Values)
            SetObjectScale(data);
    }

    protected override bool IsAbleToAdd(IMapObjectData data) => true;

    protected override void OnAddObjectData(IMapObjectData data)
    {
        if (data is RailObjectData { type: RailObjectType.Tunnel } tunnel)
            mTunnels.Add(tunnel);
        else if (data is RailObjectData piece)
            InsertRail(piece);
        // While the layer loads, objects start inactive, and a later viewport update shows them.
        SetObjectActiveImpl(data, !isLoading && IsInViewRange(data, map.viewport));
        SetObjectScale(data);
    }

    protected override void OnRemoveObjectData(IMapObjectData data)
    {
        if (data is RailObjectData { type: RailObjectType.Tunnel } tunnel)
            mTunnels.Remove(tunnel);
        else if (data is RailObjectData piece)
            RemoveRail(piece);
    }

    private void SetSlot(RailObjectData piece, RailObjectData? content)
    {
        // The cast turns a negative number into a huge one, so a single comparison checks both
        // ends. A piece with no matching slot stays in the layer but is not found by the walk
        // along the rails. Of two pieces with the same numbers, the later takes the slot.
        if (GetRailObjects(piece.railIndex) is { } slots && (uint)piece.segmentIndex < slots.Length)
            slots[piece.segmentIndex] = content;
    }
}
