/*
 * Writes the layers that lie over the map: split fog, city territories, regions and region colors.
 * Each layer overload opens its section through Begin and then hands nested records to overloads
 * or lambdas that write one record each. City territories go deepest: a layer holds sub-layers,
 * and a sub-layer holds an optional mask with blocks, the territories, their edges and a grid in
 * one of two cell widths. Input that the layout has no place for is rejected with an
 * ArgumentException.
 */
using KAPH.Map;
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Records = KAPH.Map.config;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.ContentPipeline.Maps;

public sealed partial class MapDataWriter
{
    private void Write(Records.SplitFogLayerData layer)
    {
        Begin(Section.SplitFogLayer, SplitFogLayerStructVersion, layer);
        GridSize(layer.rows, layer.cols, layer.tileWidth, layer.tileHeight);
        writer.Write(layer.fogHeight);
        // Fog without tiles gets a zero for each cell, so 3 rows of 4 columns give 12 zeros.
        WriteIntArray(writer, layer.tiles ?? new int[layer.rows * layer.cols]);
        LODList(layer, MapLODListFields.ShaderLOD | MapLODListFields.Flag);
        WriteString(writer, layer.fogLOD1PrefabPath);
        WriteString(writer, layer.selectionMaterialPath);
        WriteString(writer, layer.fogMaskTexPropertyName);
        WriteStringArray(writer, layer.fogTilePrefabPaths);
    }

    private void Write(Records.CityTerritoryLayerData layer)
    {
        Begin(Section.NewCityTerritoryLayerV2, NewCityTerritoryLayerV2StructVersion, layer);
        Many(layer.subLayers, Write);
        // With None, each LOD item has only its zoom values and hideObject.
        LODList(layer, MapLODListFields.None);
        WriteStringArray(writer, layer.preloadPrefabPaths);
        writer.Write(layer.generateEngineAssets);
    }

    private void Write(Records.CityTerritorySubLayerData subLayer)
    {
        if (!subLayer.offsetIndex)
            throw new ArgumentException("The current format holds only territory grids with offset indices.");
        // Blocks are written only inside the mask branch below. Without this check they would
        // vanish from the file with no error.
        if (subLayer is { maskTextureData: null, blocks.Count: > 0 })
            throw new ArgumentException("Territory blocks are stored only with a mask.");
        // The byte grid wins if both are set. Array is the common type that lets one variable hold
        // either, and the flag before the cells later tells them apart.
        var cells =
            subLayer.byteGrids
            ?? (Array?)subLayer.shortGrids
            ?? throw new ArgumentException("A territory sub-layer has no grid.");

        GridSize(subLayer.zTileCount, subLayer.xTileCount, subLayer.tileWidth, subLayer.tileHeight);
        // The count stands here, but the territories come only after the mask. That is why they
        // are written below by a plain loop that adds no count.
        writer.Write(subLayer.territories.Length);
        if (Flag(subLayer.maskTextureData != null))
        {
            Ints(subLayer.maskTextureWidth, subLayer.maskTextureHeight);
            WriteColor32Array(writer, subLayer.maskTextureData);
            Many(
                subLayer.blocks,
                block =>
                {
                    WriteString(writer, block.prefabPath);
                    WriteRect(writer, block.bounds);
                }
            );
        }
        Array.ForEach(subLayer.territories, Write);
        Many(subLayer.edgesInfo, Write);

        // The second dimension goes first: a grid declared as [3, 5] is stored as 5, 3.
        Ints(cells.GetLength(1), cells.GetLength(0));
        // True means one byte per cell, false two. No length follows, so the cell count must come
        // from the two dimensions: a [3, 5] grid takes 15 or 30 bytes. Cast walks the grid row by
        // row, with the last index moving fastest.
        if (Flag(cells is byte[,]))
            writer.Write([.. cells.Cast<byte>()]);
        else
            Array.ForEach([.. cells.Cast<ushort>()], writer.Write);
    }

    private void Write(Records.CityTerritoryData territory)
    {
        writer.Write(territory.territoryID);
        // The layout has an array here, so the single position is wrapped in an array of one.
        WriteVector3Array(writer, [territory.buildingPosition]);
        WriteString(writer, territory.assetPath);
        WriteVector3(writer, territory.position);
        WriteRect(writer, territory.worldBounds);
        WriteColor(writer, territory.color);
        WriteString(writer, territory.materialPath);
        writer.Write(territory.blockIndex);
        // A territory without properties is stored as a count of 0 and a false, the same as one
        // with an empty list.
        WriteHashedProperties(territory.properties?.properties ?? []);
        Ints(territory.coordMinX, territory.coordMinY, territory.coordMaxX, territory.coordMaxY);
    }

    private void WriteHashedProperties(List<PropertyBase> properties)
    {
        var names = properties.Select(property => property.name).Distinct().ToList();
        writer.Write(properties.Count);
        // True if two different names share a hash, so that the hash alone cannot identify a
        // property. Names are made distinct first, since a repeated name is no collision: a, b, a
        // gives 2 names, and the flag is set only if a and b hash alike.
        writer.Write(names.DistinctBy(JenkinsHash).Count() < names.Count);
        foreach (var property in properties)
        {
            WriteString(writer, property.name);
            Ints(JenkinsHash(property.name), (int)property.type);
            // Colors skip the general writer and are stored as Color32, in the same form as the
            // region colors below.
            if (property is PropertyData<Color> color)
                WriteColor32(writer, (Color32)color.value);
            else
                WritePropertyValue(writer, property);
        }
    }

    private void Write(Records.CityTerritorySubLayerEdgeInfo edge)
    {
        WriteVector3(writer, edge.position);
        WriteRect(writer, edge.worldBounds);
        Ints(edge.leftRegionID, edge.rightRegionID);
        WriteString(writer, edge.prefabPath);
        WriteString(writer, edge.materialPath);
        writer.Write(edge.blockIndex);
    }

    private void Write(Records.RuntimeRegionLayerData layer)
    {
        Begin(Section.RegionLayer, RegionLayerStructVersion, layer);
        Floats(layer.layerWidth, layer.layerHeight);
        Many(
            layer.regions,
            region =>
            {
                WriteString(writer, region.assetPath);
                WriteRect(writer, region.worldBounds);
                writer.Write(region.number);
                OptionalText(region.borderLinePrefabPath);
            }
        );
        OptionalText(layer.borderPrefabPath);

        // An empty text is a single false, without the string. The text itself must not be null,
        // because its length is read.
        void OptionalText(string text)
        {
            if (Flag(text.Length > 0))
                WriteString(writer, text);
        }
    }

    private void Write(Records.RuntimeRegionColorLayerData layer)
    {
        Begin(Section.RegionColorLayer, RegionColorLayerStructVersion, layer);
        writer.Write(layer.showRegionInGame);
        Many(layer.layers, Write);
    }

    private void Write(Records.RuntimeRegionColorSubLayerData subLayer)
    {
        WriteString(writer, subLayer.name);
        Ints(subLayer.horizontalTileCount, subLayer.verticalTileCount);
        Floats(subLayer.tileWidth, subLayer.tileHeight);
        // The ids are written in array order, and their number is not checked against the tile
        // counts above.
        Many(subLayer.regionIDs, writer.Write);
        Many(
            subLayer.regions,
            region =>
            {
                WriteColor32(writer, (Color32)region.color);
                writer.Write(region.id);
            }
        );
    }
}
