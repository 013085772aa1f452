/*
 * Describes one camera style and works out which field of view and view distance belong together.
 * Its core is a table of heights: GetFOVAtHeight interpolates in it by height, and GetDistFovByVDF
 * by the product of view distance and field of view. A custom range replaces the limits both in
 * the limit properties and in the table until it is cleared. Several queries take the pitch or
 * field of view from the manager's active setting, so their results can change when another
 * setting is activated.
 */
namespace KAPH.Map;

/// <summary>One style of the map camera: its angles, its limits and its field of view at each height.</summary>
public sealed partial class MapCameraSetting
{
    private const string MinName = "min";
    private const string MaxName = "max";
    /// <summary>
    /// Twenty halvings narrow the interval from 1 to about 0.000001 of the way between two entries.
    /// </summary>
    private const int MaxHalvings = 20;

    // Ascending by height.
    private readonly List<CameraHeightSetting> mCameraHeightSettings = [];
    /// <summary>
    /// These three keep the loaded entries while a custom range takes their place in the table, so
    /// that the range can be undone.
    /// </summary>
    private CameraHeightSetting mCameraMinHeightSetting = new();
    private CameraHeightSetting mCameraMaxHeightSetting = new();
    private CameraHeightSetting mCameraWorldMapMinHeightSetting = new();
    /// <summary>
    /// Null unless a custom range is in force. When set, they take precedence in minHeightSetting
    /// and maxHeightSetting.
    /// </summary>
    private CameraHeightSetting? mCustomCameraMinHeightSetting;
    private CameraHeightSetting? mCustomCameraMaxHeightSetting;

    public string name { get; private set; } = "";
    public float rotationXAngle { get; private set; } = 45;
    public float rotationYAngle { get; private set; }
    public float horizontalRotationRange { get; private set; }

    /// <summary>0 for no limit.</summary>
    public float maxHorizontalRotationHeight { get; private set; }
    public float minHorizontalRotationHeight { get; private set; }
    public float horizontalRotationRestoreSpeed { get; private set; } = 200;
    public bool enableCameraZoomRotate { get; private set; }
    public bool freeRotation { get; set; }

    public float bouncingHeightWorld { get; set; }
    public float bouncingHeightCity { get; set; }
    public float bouncingTime { get; set; } = 0.2f;

    public bool enableCalculateEdgeSize { get; private set; }
    public float edgeXOffset { get; private set; }
    public float edgeZOffset { get; private set; }
    public string? xBorderClampConfigPath { get; private set; }
    public string? zBorderClampConfigPath { get; private set; }

    /// <summary>The width of the ring around a city in which the automatic camera height blends.</summary>
    public float cameraRisingTransitionSize { get; private set; } = 4;
    public KeepScaleConfig? buildingScaleConfig { get; private set; }

    /// <summary>While false, every height has <see cref="defaultFOV"/>.</summary>
    public bool enableFOVChangeWhenHeightChange { get; set; } = true;
    /// <summary>
    /// GetFOVAtHeight also returns this while the height table is empty.
    /// </summary>
    public float defaultFOV { get; set; }

    public CameraHeightSetting minHeightSetting => mCustomCameraMinHeightSetting ?? mCameraMinHeightSetting;
    public CameraHeightSetting maxHeightSetting => mCustomCameraMaxHeightSetting ?? mCameraMaxHeightSetting;
    public float cameraMinHeight => minHeightSetting.cameraHeight;
    public float cameraMaxHeight => maxHeightSetting.cameraHeight;
    public float cameraWorldMapMinHeight => mCameraWorldMapMinHeightSetting.cameraHeight;

    /// <summary>
    /// Falls back to this setting while the manager has no active one.
    /// </summary>
    private MapCameraSetting Active => MapCameraMgr.cameraSetting ?? this;

    public float GetOutofCityCameraHeight() => cameraWorldMapMinHeight;

    /// <summary>
    /// The first entry with the name wins, and null means that there is none.
    /// </summary>
    public CameraHeightSetting? GetCameraHeightSetting(string? name) =>
        mCameraHeightSettings.Find(entry => entry.name == name);

    public float GetCameraDXF(string name) => GetCameraHeightSetting(name)?.dxf ?? 0;

    /// <summary>
    /// Compares view distances under the active pitch, not heights. Null means that no entry lies
    /// at that distance.
    /// </summary>
    public CameraHeightSetting? GetCameraSettingFromHeight(float height)
    {
        var distance = Utils.HeightToViewDistance(Active.rotationXAngle, height);
        foreach (var entry in mCameraHeightSettings)
        {
            if (Maths.Approximately(entry.viewDistance, distance))
                return entry;
        }
        return null;
    }

    /// <summary>
    /// An entry's stored product is preferred. Between entries, the product is computed from the
    /// view distance and the interpolated field of view.
    /// </summary>
    public float GetCameraDXFFromHeight(float height) =>
        GetCameraSettingFromHeight(height)?.dxf
        ?? Utils.HeightToViewDistance(Active.rotationXAngle, height) * Active.GetFOVAtHeight(height);

    /// <summary>Interpolated in the height table, and held at its ends.</summary>
    public float GetFOVAtHeight(float cameraHeight)
    {
        var entries = mCameraHeightSettings;
        if (!enableFOVChangeWhenHeightChange || entries.Count == 0)
            return defaultFOV;
        // A height that matches an entry gets its exact field of view, untouched by interpolation.
        foreach (var entry in entries)
        {
            if (Maths.Approximately(entry.cameraHeight, cameraHeight))
                return entry.fov;
        }

        // Finds the last entry that is not above the height, or -1 if there is none. With heights
        // 10, 20, 40 and fields of view 30, 40, 60, a height of 30 stops at 20, pairs it with 40
        // and gives 50. A height of 5 ends at -1, and the clamped indices make both neighbours the
        // first entry.
        var below = entries.Count - 1;
        while (below >= 0 && entries[below].cameraHeight > cameraHeight)
            below--;
        var (lower, upper) = (entries[Math.Max(below, 0)], entries[Math.Min(below + 1, entries.Count - 1)]);
        return Maths.Lerp(
            lower.fov,
            upper.fov,
            Maths.InverseLerp(lower.cameraHeight, upper.cameraHeight, cameraHeight)
        );
    }

    public void SetCameraFOV(float currentCameraHeight, float maxCameraHeight) =>
        MapCameraMgr.MapCamera?.fieldOfView = Active.GetFOVAtHeight(currentCameraHeight);

    /// <summary>The view distance and field of view along the height table whose product is <paramref name="dxf"/>.</summary>
    public bool GetDistFovByVDF(float dxf, out float dist, out float fov)
    {
        (dist, fov) = (0, 0);
        if (mCameraHeightSettings is not [var first, ..])
            return false;

        var top = maxHeightSetting;
        // Values beyond the table are held at its ends. With products from 300 up to a top of
        // 2000, a dxf of 100 gives the first entry and 2500 gives the top. The Math.Min also picks
        // the first entry when the top's own product does not exceed it.
        var match =
            Math.Min(dxf, top.dxf) <= first.dxf ? first
            : dxf >= top.dxf ? top
            : null;
        // Runs when neither end matched. A pair counts if its product rises across dxf; pairs with
        // falling products are passed over.
        for (var i = 1; match is null && i < mCameraHeightSettings.Count; i++)
        {
            var (low, high) = (mCameraHeightSettings[i - 1], mCameraHeightSettings[i]);
            if (dxf == high.dxf)
            {
                match = high;
            }
            else if (
                low.dxf < dxf
                && dxf < high.dxf
                && GetDistFovWithTwoCameraInfo(
                    low.viewDistance,
                    low.fov,
                    high.viewDistance,
                    high.fov,
                    dxf,
                    out var solvedDist,
                    out var solvedFov
                )
            )
            {
                (dist, fov) = ((float)solvedDist, (float)solvedFov);
                return true;
            }
        }
        (dist, fov) = (match?.viewDistance ?? 0, match?.fov ?? 0);
        // False, with zeros, remains for a value that no pair encloses.
        return match is not null;
    }

    /// <summary>Finds, by bisection, the point between two entries whose product is <paramref name="dxf"/>.</summary>
    public bool GetDistFovWithTwoCameraInfo(
        double minDist,
        double minFOV,
        double maxDist,
        double maxFOV,
        double dxf,
        out double dist,
        out double fov
    )
    {
        // A dxf outside the two products gives false and zeros. The order of the cases below
        // matters: the ends are compared first, so neither division can meet a zero divisor,
        // because a shared distance or field of view of 0 makes both products 0 and dxf equal to
        // low. Bisection is left for the case where both values differ.
        var (low, high) = (minDist * minFOV, maxDist * maxFOV);
        var reachable = low <= dxf && dxf <= high;
        (dist, fov) =
            !reachable ? (0, 0)
            : dxf == low ? (minDist, minFOV)
            : dxf == high ? (maxDist, maxFOV)
            : maxDist == minDist ? (minDist, dxf / minDist)
            : maxFOV == minFOV ? (dxf / minFOV, minFOV)
            : Bisect();
        return reachable;

        (double Dist, double Fov) At(double t) => (minDist + t * (maxDist - minDist), minFOV + t * (maxFOV - minFOV));

        (double, double) Bisect()
        {
            // The product at from stays below dxf and the one at to stays above it. Between
            // distance 10 with 30 degrees and distance 20 with 40 degrees, a dxf of 525 is met at
            // the first middle: 15 times 35.
            var (from, to) = (0.0, 1.0);
            for (var i = 0; i < MaxHalvings; i++)
            {
                var middle = (from + to) / 2;
                var point = At(middle);
                var product = point.Dist * point.Fov;
                if (product == dxf)
                    return point;
                (from, to) = product < dxf ? (middle, to) : (from, middle);
            }
            // Returning the lower bound keeps the product just below dxf, not above it.
            return At(from);
        }
    }

    /// <summary>Replaces the least and greatest height for a while. It does nothing while no map is current.</summary>
    public void SetCustomCameraHeightRange(float minHeight, float maxHeight)
    {
        if (Map.currentMap is null)
            return;
        // Both fields of view are read from the table before PlaceLimits swaps its entries. The
        // new entries reuse the names of the old limits, by which PlaceLimits finds them again
        // later.
        mCustomCameraMinHeightSetting = CameraHeightSetting.Create(
            MinName,
            minHeight,
            GetFOVAtHeight(minHeight),
            Active.rotationXAngle
        );
        mCustomCameraMaxHeightSetting = CameraHeightSetting.Create(
            MaxName,
            maxHeight,
            GetFOVAtHeight(maxHeight),
            Active.rotationXAngle
        );
        PlaceLimits();
    }

    public void ClearCustomCameraHeightRange()
    {
        // With both cleared, the limit properties give the loaded entries again, and PlaceLimits
        // writes those back into the table.
        mCustomCameraMinHeightSetting = mCustomCameraMaxHeightSetting = null;
        PlaceLimits();
    }

    /// <summary>
    /// Entries are swapped where they stand and nothing is sorted again. The table stays ascending
    /// as long as the new limits fit their neighbours: with heights 10, 20 and 40, a new minimum
    /// must not exceed 20.
    /// </summary>
    private void PlaceLimits()
    {
        for (var i = 0; i < mCameraHeightSettings.Count; i++)
        {
            if (mCameraHeightSettings[i].name is (MinName or MaxName) and var limit)
                mCameraHeightSettings[i] = limit == MinName ? minHeightSetting : maxHeightSetting;
        }
    }
}
