/*
 * Writes the four kinds of terrain layer: blend, simple blend, tile block and varying tile size.
 * All store a grid size, cells in array order and a LOD list, but each has its own order and its
 * own set of LOD fields, so code cannot be moved from one to another unchanged. Cells and
 * SparseCells make sure that each grid has exactly rows times columns entries. The MapDataWriter
 * that calls these methods allows only one of the first three kinds in a map.
 */
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Fields = KAPH.Map.MapLODListFields;
using Records = KAPH.Map.config;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.ContentPipeline.Maps;

public sealed partial class MapDataWriter
{
    private void Write(Records.BlendTerrainLayerData layer)
    {
        // The tiles are walked three times below, for ids, sub-types and heights. Each walk covers
        // the full grid, so entry n means the same cell in all three.
        var (tiles, rows, cols) = (layer.tiles, layer.rows, layer.cols);
        Begin(Section.BlendTerrainLayer, BlendTerrainLayerStructVersion, layer);
        GridSize(rows, cols, layer.tileWidth, layer.tileHeight);
        SparseCells(tiles, rows, cols, tile => Ints(tile.id, tile.templateID, tile.type, tile.index));
        LODList(layer);
        LODExtension(layer, Fields.RenderTexture);
        writer.Write(layer.useGeneratedLOD);
        // Unlike the ids, sub-types have no presence flag: an empty cell is stored as 0, just like
        // a tile whose sub-type is 0.
        Cells(tiles, rows, cols, tile => writer.Write(tile?.subTypeIndex ?? 0));
        // The LOD fields of this layer are spread over four runs: the list, render texture, flag
        // and tile count. Each run covers the same LODs in the same order.
        LODExtension(layer, Fields.Flag);
        SparseCells(
            tiles?.Select(tile => tile?.heights).ToArray(),
            rows,
            cols,
            heights => WriteFloatArray(writer, heights)
        );
        writer.Write(false); // No longer used.
        LODExtension(layer, Fields.TileCount);
        writer.Write(layer.useTileHeight);
        WriteStringArray(writer, layer.usedTilePrefabPaths);
        writer.Write(layer.getGroundHeightInGame);
        WriteVector3(writer, layer.layerPosition);
    }

    private void Write(Records.SimpleBlendTerrainLayerData layer)
    {
        Begin(Section.SimpleBlendTerrainLayer, SimpleBlendTerrainLayerStructVersion, layer);
        // This value comes before the grid size here and in the tile-block layer, but after it in
        // the other two.
        writer.Write(layer.useGeneratedLOD);
        GridSize(layer.rows, layer.cols, layer.tileWidth, layer.tileHeight);
        Cells(layer.tiles, layer.rows, layer.cols, writer.Write);
        WriteStringArray(writer, layer.tilePrefabPaths);
        LODList(layer, Fields.ShaderLOD | Fields.Flag);
        // The tile counts follow as a run of their own, while the tile-block layer keeps them
        // inside its LOD list.
        LODExtension(layer, Fields.TileCount);
        WriteVector3(writer, layer.layerPosition);
    }

    private void Write(Records.TileBlockTerrainLayerData layer)
    {
        Begin(Section.TileBlockTerrainLayer, TileBlockTerrainLayerStructVersion, layer);
        writer.Write(layer.useGeneratedLOD);
        GridSize(layer.rows, layer.cols, layer.tileWidth, layer.tileHeight);
        Many(
            layer.tileBlocks,
            block =>
                Array.ForEach([block.minX, block.minY, block.width, block.height, block.singleTileType], writer.Write)
        );
        // Both tables are keyed by int, and each entry is written as its key and then its value.
        Table(layer.singleTileTypeAtlasUVMappings, uvs => WriteVector2Array(writer, uvs));
        Table(layer.singleTileTypeAtlasMaterialMappings, path => WriteString(writer, path));
        Cells(layer.tiles, layer.rows, layer.cols, writer.Write);
        WriteStringArray(writer, layer.tilePrefabPaths);
        LODList(layer, Fields.ShaderLOD | Fields.Flag | Fields.TileCount);
    }

    private void Write(Records.VaryingTileSizeTerrainLayerData layer)
    {
        Begin(Section.VaryingTileSizeTerrainLayer, VaryingTileSizeTerrainLayerStructVersion, layer);
        GridSize(layer.rows, layer.cols, layer.tileWidth, layer.tileHeight);
        writer.Write(layer.useGeneratedLOD);
        WriteVector3(writer, layer.layerPosition);
        // Each big tile is four ints. The cells that follow end with their bigTileIndex, so the
        // order of bigTiles must be kept.
        Many(layer.bigTiles, tile => Ints(tile.x, tile.y, tile.width, tile.height));
        SparseCells(
            layer.tiles,
            layer.rows,
            layer.cols,
            tile => Ints(tile.id, tile.templateID, tile.type, tile.index, tile.bigTileIndex)
        );
        // All four optional LOD fields sit inside the list here, so no extension runs follow.
        LODList(layer, Fields.ShaderLOD | Fields.RenderTexture | Fields.Flag | Fields.TileCount);
        writer.Write(layer.yRotation);
    }
}
