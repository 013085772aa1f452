using KAPH.Map;
using static KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Writes "regionColorLayerData.bytes", the custom properties of the region colour layer's regions.</summary>
public static class RegionPropertiesWriter
{
    private const int FormatVersion = 1;

    /// <param name="grids">For each grid of the layer in order, the properties by region id.</param>
    public static byte[] Write(params IReadOnlyCollection<Dictionary<int, PropertyDatas>> grids)
    {
        var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(FormatVersion);
        WriteCollection(writer, grids, (_, regions) => WriteCollection(writer, regions, WriteRegion));
        return stream.ToArray();
    }

    private static void WriteRegion(BinaryWriter writer, KeyValuePair<int, PropertyDatas> region)
    {
        writer.Write(region.Key);
        WriteProperties(writer, region.Value);
    }
}
