namespace KAPH.Map;

/// <summary>The levels of detail of one layer by zoom, and the hysteresis that keeps it from flickering between them.</summary>
public sealed class MapLayerLODConfig(Map map, MapLayerLODConfig.LOD[]? lods)
{
    private readonly Map mMap = map;
    private LOD[] mLODConfigs = lods is { Length: > 0 } ? lods : [CreateDefaultLOD(GetDefaultLODName(0), 0)];
    private float mLastCheckSpecialZoom;

    /// <summary>In ascending order of zoom.</summary>
    public LOD[] lodConfigs => mLODConfigs;

    /// <summary>The levels of a layer of the map file, or null when it has none.</summary>
    public static MapLayerLODConfig? FromRecord(Map map, config.MapLayerLODConfig? record) =>
        record is null
            ? null
            : new(
                map,
                [
                    .. record.lodConfigs.Select(item => new LOD(
                        item.name,
                        item.changeZoom,
                        item.changeZoomThreshold,
                        item.hideObject,
                        item.shaderLOD,
                        item.useRenderTexture,
                        item.flag,
                        item.terrainLODTileCount
                    )),
                ]
            );

    public static string GetDefaultLODName(int lod) => $"lod height {lod}";

    public LOD? GetLOD(int index) => (uint)index < mLODConfigs.Length ? mLODConfigs[index] : null;

    public LOD? GetLOD(string name) => Array.Find(mLODConfigs, lod => lod.name == name);

    /// <summary>The level to use at a zoom, coming from <paramref name="currentLOD"/> (-1 for none).</summary>
    public int GetLODLevel(int currentLOD, float zoom)
    {
        var reached = GetLODFromZoom(zoom);
        if (reached < 0)
            return currentLOD;
        return (mLODConfigs[reached].flag & MapLayerLODConfigFlag.UseSpecialHeightBuffer) != 0
            ? SelectByDirection(currentLOD, reached, zoom)
            : SelectPastBand(currentLOD, reached, zoom);
    }

    /// <summary>The last level that begins at or below a zoom, or -1.</summary>
    public int GetLODFromZoom(float zoom)
    {
        for (var level = mLODConfigs.Length - 1; level >= 0; level--)
        {
            if (mLODConfigs[level].changeZoom <= zoom)
                return level;
        }
        return -1;
    }

    /// <summary>Whether a zoom lies in the band above the start of a level, both ends included.</summary>
    public bool IsInLODThreshold(int lod, float zoom) =>
        GetLOD(lod) is { } level && zoom >= level.changeZoom && zoom <= level.changeZoom + level.changeZoomThreshold;

    public float GetLODChangeZoom(int index, bool considerThreshold) =>
        GetLOD(index) is { } level ? level.changeZoom + (considerThreshold ? level.changeZoomThreshold : 0) : 0;

    public void ChangeLODName(string oldName, string newName) => GetLOD(oldName)?.name = newName;

    /// <summary>Whether every level after the first is named after a level of the map.</summary>
    public bool CheckZoom() =>
        mLODConfigs.Skip(1).All(lod => lod.name is { } name && mMap.LoadedData.lodManager.ConvertNameToZoom(name) >= 0);

    /// <summary>Resizes to at most as many levels as the map has. Added levels lie one zoom step apart.</summary>
    public void SetLODCount(int count)
    {
        var mapLevels = mMap.LoadedData.lodManager;
        count = Math.Clamp(count, 0, mapLevels.lodCount);
        if (count == mLODConfigs.Length)
            return;
        var resized = new LOD[count];
        for (var i = 0; i < count; i++)
            resized[i] =
                GetLOD(i)?.Copy()
                ?? CreateDefaultLOD(
                    mapLevels.GetLOD(i)?.name ?? GetDefaultLODName(i),
                    (i == 0 ? 0 : resized[i - 1].changeZoom) + 1
                );
        mLODConfigs = resized;
    }

    public MapLayerLODConfig Clone() => new(mMap, Array.ConvertAll(mLODConfigs, lod => lod.Copy()));

    // Up once the zoom is past the level's band, down as soon as it is below the level's start.
    private int SelectPastBand(int current, int reached, float zoom)
    {
        mLastCheckSpecialZoom = 0;
        return IsInLODThreshold(current, zoom)
            ? current
            : Enter(current, reached, zoom, mLODConfigs[reached].changeZoomThreshold);
    }

    // Up as soon as a growing zoom reaches the level, down as soon as any other zoom enters the level's band.
    private int SelectByDirection(int current, int reached, float zoom)
    {
        var growing = zoom > mLastCheckSpecialZoom;
        mLastCheckSpecialZoom = zoom;
        var level = Enter(current, reached, zoom, growing ? 0 : mLODConfigs[reached].changeZoomThreshold);
        return level == current && !growing && IsInLODThreshold(current, zoom) ? Math.Max(current - 1, 0) : level;
    }

    private int Enter(int current, int reached, float zoom, float band) =>
        current == reached || current == -1 || zoom - mLODConfigs[reached].changeZoom >= band
            ? reached
            : Math.Max(reached - 1, 0);

    private static LOD CreateDefaultLOD(string name, float changeZoom) =>
        new()
        {
            name = name,
            changeZoom = changeZoom,
            shaderLOD = 100,
        };

    /// <summary>One level of a layer.</summary>
    public sealed class LOD
    {
        /// <summary>The zoom at which the level begins.</summary>
        public float changeZoom;

        /// <summary>The width of the hysteresis band above <see cref="changeZoom"/>.</summary>
        public float changeZoomThreshold;
        public bool hideObject;
        public int shaderLOD;
        public bool useRenderTexture;
        public MapLayerLODConfigFlag flag;
        public int terrainLODTileCount;
        public string? name;
        public int nameIndex = -1;

        public LOD() { }

        public LOD(
            string? name,
            float changeZoom,
            float changeZoomThreshold,
            bool hideObject,
            int shaderLOD,
            bool useRenderTexture,
            MapLayerLODConfigFlag flag,
            int terrainLODTileCount
        )
        {
            this.name = name;
            this.changeZoom = changeZoom;
            this.changeZoomThreshold = changeZoomThreshold;
            this.hideObject = hideObject;
            this.shaderLOD = shaderLOD;
            this.useRenderTexture = useRenderTexture;
            this.flag = flag;
            this.terrainLODTileCount = terrainLODTileCount;
        }

        internal LOD Copy() =>
            new(
                name,
                changeZoom,
                changeZoomThreshold,
                hideObject,
                shaderLOD,
                useRenderTexture,
                flag,
                terrainLODTileCount
            );
    }
}
