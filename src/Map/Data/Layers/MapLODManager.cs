namespace KAPH.Map;

/// <summary>The map's levels of detail by camera height, and the conversion between height and zoom.</summary>
/// <remarks>
/// The whole part of a zoom is a level; the fraction is the way to the next level or, from the last one, to the
/// camera's greatest height.
/// </remarks>
public sealed class MapLODManager(Map map, MapLODManager.LOD[]? lods)
{
    private readonly Map mMap = map;
    private LOD[] mLODs = lods ?? [new LOD(MapLayerLODConfig.GetDefaultLODName(0), 0, showTerritory: false)];

    public int lodCount => mLODs.Length;

    public LOD? GetLOD(int index) => (uint)index < mLODs.Length ? mLODs[index] : null;

    public LOD? GetLOD(string name) => Array.Find(mLODs, lod => lod.name == name);

    public float GetZoom(float cameraHeight)
    {
        for (var level = mLODs.Length - 1; level >= 0; level--)
        {
            var bottom = mLODs[level].cameraHeight;
            if (bottom <= cameraHeight)
            {
                var span = TopOf(level) - bottom;
                return Maths.Approximately(span, 0)
                    ? Math.Min(level + 1, mLODs.Length - 1)
                    : level + (cameraHeight - bottom) / span;
            }
        }
        return 0;
    }

    public float GetCameraHeight(float zoom)
    {
        if (mLODs.Length == 0)
            return 0;
        var level = Math.Clamp((int)zoom, 0, mLODs.Length - 1);
        var bottom = mLODs[level].cameraHeight;
        return bottom + Maths.Clamp01(zoom - level) * (TopOf(level) - bottom);
    }

    public void SetLODHeight(int lod, float height) => GetLOD(lod)?.cameraHeight = height;

    public float GetLODHeight(int lod) => GetLOD(lod)?.cameraHeight ?? 0;

    /// <summary>Added levels lie 100 apart. The levels that stay lose their view size and units.</summary>
    public void SetLODCount(int count)
    {
        if (count == mLODs.Length)
            return;
        var resized = new LOD[count];
        for (var i = 0; i < count; i++)
        {
            resized[i] = GetLOD(i) is { } kept
                ? new LOD(kept.name, kept.cameraHeight, kept.showTerritory)
                : new LOD(
                    MapLayerLODConfig.GetDefaultLODName(i),
                    (i == 0 ? 0 : resized[i - 1].cameraHeight) + 100,
                    showTerritory: false
                );
        }
        mLODs = resized;
    }

    /// <summary>Whether the heights never decrease.</summary>
    public bool Validate() => mLODs.Zip(mLODs.Skip(1)).All(pair => pair.First.cameraHeight <= pair.Second.cameraHeight);

    public void Sort() => mLODs = [.. mLODs.Order(new CompareLOD())];

    /// <summary>The name of the level at a whole zoom, or "".</summary>
    public string ConvertZoomToName(float zoom)
    {
        var level = Maths.RoundToInt(zoom);
        return Maths.Approximately(zoom, level) && GetLOD(level) is { } lod ? lod.name : "";
    }

    /// <summary>The zoom at which the named level begins, or -1.</summary>
    public float ConvertNameToZoom(string name) => Array.FindIndex(mLODs, lod => lod.name == name);

    private float TopOf(int level) =>
        level + 1 < mLODs.Length ? mLODs[level + 1].cameraHeight : mMap.GetCameraMoveHeightRange().Y;

    /// <summary>One level of the map, beginning at <see cref="cameraHeight"/>.</summary>
    public sealed class LOD(string name, float cameraHeight, bool showTerritory)
    {
        public string name = name;
        public float cameraHeight = cameraHeight;
        public float viewWidth;
        public float viewHeight;
        public bool showTerritory = showTerritory;
        public List<MapLODUnit> displayingUnits = [];

        public void SetDisplayingUnitCount(int count)
        {
            if (count >= 0 && count != displayingUnits.Count)
                displayingUnits =
                [
                    .. Enumerable
                        .Range(0, count)
                        .Select(i => displayingUnits.ElementAtOrDefault(i) ?? new MapLODUnit("", "")),
                ];
        }

        /// <summary>The units as a JSON array, with nothing escaped.</summary>
        public string GetUnitString() =>
            $"[{string.Join(',', displayingUnits.Select(entry => $"{{\"unit\":\"{entry.unit}\", \"relation\":\"{entry.relation}\"}}"))}]";
    }

    /// <summary>A kind of unit that a level displays, with its relation to the player.</summary>
    public sealed class MapLODUnit(string unit, string relation)
    {
        public string unit = unit;
        public string relation = relation;
    }

    /// <summary>Orders levels by height; those less than 1 apart count as equal.</summary>
    public sealed class CompareLOD : IComparer<LOD>
    {
        public int Compare(LOD? x, LOD? y) => (int)((x?.cameraHeight ?? 0) - (y?.cameraHeight ?? 0));
    }
}
