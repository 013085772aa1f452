/*
 * Decodes the blend, simple blend, tile block and varying tile size terrain sections.
 * LoadMapLayers treats the first three as alternatives, taking the first that yields a layer, and
 * reads the last independently. Fields introduced by later versions are appended behind the older
 * ones, so some tile and level properties are filled by further passes over objects already
 * created. These version checks must stay in file order, because each appended block begins where
 * the previous one ends.
 */
using static KAPH.Map.MapLODListFields;
using static KAPH.Map.Utils;
using TileBlock = KAPH.Map.TileBlockTerrainLayerData.TileBlock;

namespace KAPH.Map.config;

internal sealed partial class MapSectionReader
{
    private BlendTerrainLayerData BlendTerrainLayer(Header header)
    {
        var grid = GridSize();
        // An empty cell is a single false byte and becomes null, hence the least size of 1.
        var tiles = Cells(grid, 1, () => Bool() ? Tile() : null);
        var lods = Extend(LODList(), MapLODListFields.RenderTexture, since: 2);
        var useGeneratedLOD = version < 3 || Bool();
        foreach (var tile in version >= 4 ? tiles : [])
        {
            // Every cell has an index here, even an empty one. It is read into a local first
            // because a null-conditional assignment skips its right side when the target is null,
            // which would leave 4 bytes unread and misalign the rest.
            var subTypeIndex = Int();
            tile?.subTypeIndex = subTypeIndex;
        }
        // Extend changes the levels in place, so its result can be ignored.
        Extend(lods, Flag, since: 5);
        foreach (var tile in version >= 6 ? tiles : [])
        {
            // Each cell has a flag, empty or not. A true flag on an empty cell is rejected, since
            // there is no tile to hold the heights.
            if (Bool())
                (tile ?? throw new InvalidDataException("An empty terrain cell has heights.")).heights = ReadFloatArray(
                    reader
                );
        }
        // The byte must still be consumed, or the tile counts of version 8 would be read one byte
        // early.
        if (version >= 7)
            Bool(); // No longer used.
        Extend(lods, TileCount, since: 8);

        // Fields from versions 9 to 11 are read within this call; the constant arguments between
        // them take nothing from the file.
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            grid.Rows,
            grid.Cols,
            grid.TileWidth,
            grid.TileHeight,
            tiles,
            useGeneratedLOD,
            useDecorationObject: false,
            texturePropertyName: "",
            groundTileAtlasSettingGuid: "",
            useTileHeight: version >= 9 && Bool(),
            usedTilePrefabPaths: version >= 9 ? ReadStringArray(reader) : null,
            generateMeshCollider: false,
            getGroundHeightInGame: version >= 10 && Bool(),
            optimizeMesh: false,
            layerPosition: version >= 11 ? Vector() : Vector3.Zero
        );

        // The sub-type index and heights start as 0 and null and are replaced by the later passes
        // if the version has them.
        BlendTerrainTileData Tile() =>
            new(Int(), header.ID, templateID: Int(), type: Int(), index: Int(), subTypeIndex: 0, heights: null);
    }

    private SimpleBlendTerrainLayerData SimpleBlendTerrainLayer(Header header)
    {
        var useGeneratedLOD = Bool();
        var grid = GridSize();
        var tiles = Cells(grid, 2, reader.ReadUInt16);
        var paths = ReadStringArray(reader);
        // Shader level and flag are stored inside each level, but tile counts follow the whole
        // list from version 2.
        var lods = Extend(LODList(ShaderLOD | Flag), TileCount, since: 2);
        var position = version >= 3 ? Vector() : Vector3.Zero;
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            grid.Rows,
            grid.Cols,
            grid.TileWidth,
            grid.TileHeight,
            tiles,
            paths,
            useGeneratedLOD,
            position
        );
    }

    private TileBlockTerrainLayerData TileBlockTerrainLayer(Header header)
    {
        var useGeneratedLOD = Bool();
        var grid = GridSize();
        var blocks = Many(10, Block);
        var uvs = Table(() => ReadVector2Array(reader));
        var materials = Table(Text);
        var tiles = Cells(grid, 2, reader.ReadUInt16);
        var paths = ReadStringArray(reader);
        var lods = LODList(ShaderLOD | Flag | TileCount);
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            grid.Rows,
            grid.Cols,
            grid.TileWidth,
            grid.TileHeight,
            tiles,
            paths,
            useGeneratedLOD,
            blocks,
            uvs,
            materials
        );

        TileBlock Block()
        {
            var (x, y) = (reader.ReadUInt16(), reader.ReadUInt16());
            // The stored sizes become inclusive ends: a start of 4 and a size of 3 give 6. The
            // sums are ints, so they do not wrap at 65535.
            return new(x, y, x + reader.ReadUInt16() - 1, y + reader.ReadUInt16() - 1, reader.ReadUInt16());
        }
    }

    private VaryingTileSizeTerrainLayerData VaryingTileSizeTerrainLayer(Header header)
    {
        var grid = GridSize();
        var (useGeneratedLOD, position) = (Bool(), Vector());
        var bigTiles = Many(16, BigTile);
        var tiles = Cells(grid, 1, () => Bool() ? Tile() : null);
        var lods = LODList(ShaderLOD | MapLODListFields.RenderTexture | Flag | TileCount);
        // The rotation comes last in the section, although it is passed ahead of the levels;
        // version 1 gets 0.
        var yRotation = version >= 2 ? Float() : 0;
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            yRotation,
            lods,
            grid.Rows,
            grid.Cols,
            grid.TileWidth,
            grid.TileHeight,
            tiles,
            bigTiles,
            useGeneratedLOD,
            position,
            new TexturePaintingSetting()
        );

        VaryingTileSizeTerrainLayerBigTileData BigTile() =>
            new()
            {
                x = Int(),
                y = Int(),
                width = Int(),
                height = Int(),
            };

        VaryingTileSizeTerrainTileData Tile() =>
            new(Int(), header.ID, templateID: Int(), type: Int(), index: Int(), tileID: 0, bigTileIndex: Int());
    }
}
