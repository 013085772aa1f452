/*
 * Adds to the object layer an index from region number to object id, because the ids are drawn at
 * load time and callers know only the numbers.
 */
namespace KAPH.Map;

/// <summary>The regions of a <see cref="RuntimeRegionLayer"/>, found by number.</summary>
public class RuntimeRegionLayerData : QuadTreeObjectLayerData
{
    private readonly Dictionary<int, int> mRegionNumberToID = [];

    public RuntimeRegionLayerData(
        MapLayerDataHeader header,
        Map map,
        List<int>? bindingIDs,
        RuntimeRegionData[] regions
    )
        : base(header, null, map, bindingIDs, null, null)
    {
        foreach (var region in regions)
        {
            // The first region with a number keeps it; a later one with the same number is logged
            // and cannot be reached through FindRegion.
            if (!mRegionNumberToID.TryAdd(region.number, region.id))
                Log.Error($"Region {region.number} is listed twice");
        }
    }

    /// <summary>The region's object id, or 0.</summary>
    public int RegionNumberToID(int regionNumber) => mRegionNumberToID.GetValueOrDefault(regionNumber);

    public RuntimeRegionData? FindRegion(int regionNumber) =>
        GetObjectData(RegionNumberToID(regionNumber)) as RuntimeRegionData;
}
