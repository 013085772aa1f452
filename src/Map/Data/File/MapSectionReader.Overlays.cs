/*
 * Decodes the fog, city territory, region and region colour sections of a map file into layer
 * data. LoadMapLayers passes each layer method to Layer, which has already consumed the section's
 * version, presence flag and header, so these methods read only the body. They share one stream
 * position and the current section version. Reads happen in the order C# evaluates them, so the
 * order of arguments and initialisers here is the file layout: moving one shifts everything read
 * after it. Both territory forms go through TerritorySubLayer, told apart by its flag.
 */
using static KAPH.Map.Utils;

namespace KAPH.Map.config;

internal sealed partial class MapSectionReader
{
    private SplitFogLayerData SplitFogLayer(Header header)
    {
        var grid = GridSize();
        var fogHeight = Float();
        // The tile array is read without reference to the grid, so the two counts are checked
        // separately below. Each must be non-negative, since two negatives would give a positive
        // product, and the product is taken as a long because 65536 by 65536 would wrap to 0 as an
        // int.
        var tiles = ReadIntArray(reader);

        // The layer sizes its own grids from these two counts.
        if (
            grid.Rows < 0
            || grid.Cols < 0
            || (long)grid.Rows * grid.Cols > Math.Max(tiles.Length, reader.BaseStream.Length)
        )
            throw new InvalidDataException($"The fog cannot have {grid.Rows} rows and {grid.Cols} columns.");

        var lods = LODList(MapLODListFields.ShaderLOD | MapLODListFields.Flag);
        // The four path and name fields follow the levels of detail in the file and are read while
        // this call's arguments are evaluated.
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
            fogHeight: fogHeight,
            fogLOD1PrefabPath: Text(),
            selectionMaterialPath: Text(),
            fogMaskTexPropertyName: Text(),
            fogTilePrefabPaths: ReadStringArray(reader)
        );
    }

    private CityTerritoryLayerData CityTerritoryLayer(Header header)
    {
        // A sub-layer takes at least 25 bytes: 16 for the grid, 4 for the territory count, 1 for
        // the mask flag and 4 for an empty edge list.
        var subLayers = ReadList(reader, 25, _ => TerritorySubLayer(secondForm: false));
        var lods = LODList(MapLODListFields.None);
        var preloads = version >= 2 ? ReadStringArray(reader) : [];
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            subLayers,
            preloads,
            generateEngineAssets: true
        );
    }

    private CityTerritoryLayerData CityTerritoryLayerV2(Header header)
    {
        // The second form adds two ints and a flag to each sub-layer, which raises the least size
        // from 25 to 34.
        var subLayers = ReadList(reader, 34, _ => TerritorySubLayer(secondForm: true));
        var lods = LODList(MapLODListFields.None);
        var preloads = ReadStringArray(reader);
        // Version 1 has no such flag: the short circuit yields true without consuming a byte.
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            subLayers,
            preloads,
            generateEngineAssets: version < 2 || Bool()
        );
    }

    private CityTerritorySubLayerData TerritorySubLayer(bool secondForm)
    {
        var grid = GridSize();
        var territoryCount = Int();
        var hasMask = Bool();
        var (maskWidth, maskHeight) = hasMask ? (Int(), Int()) : (0, 0);
        var mask = hasMask ? ReadColor32Array(reader) : null;
        if (maskWidth < 0 || maskHeight < 0 || (long)maskWidth * maskHeight > reader.BaseStream.Length)
            throw new InvalidDataException($"A territory mask cannot be {maskWidth} by {maskHeight}.");

        // Blocks are stored only together with a mask. Without one, not even a block count is
        // present, so nothing may be read here.
        var blocks = hasMask ? ReadList(reader, 20, _ => Block()) : [];
        // The count was stored ahead of the mask, so it is passed in rather than read at this
        // point.
        var territories = ReadElements(reader, territoryCount, 64, _ => Territory(secondForm));
        var edges = Many(48, TerritoryEdge);
        // The second form stores its own cell dimensions, columns first, whereas GridSize reads
        // rows first. The first form reuses the tile grid.
        var (cols, rows) = secondForm ? (Int(), Int()) : (grid.Cols, grid.Rows);
        var byteCells = secondForm && Bool();
        // Exactly one of the two cell grids is filled; the first form has no flag and uses 16-bit
        // cells.
        return new(
            grid.Rows,
            grid.Cols,
            grid.TileWidth,
            grid.TileHeight,
            byteGrids: byteCells ? Matrix(rows, cols, 1, reader.ReadByte) : null,
            shortGrids: byteCells ? null : Matrix(rows, cols, 2, reader.ReadUInt16),
            territories,
            edges,
            blocks,
            maskWidth,
            maskHeight,
            mask,
            offsetIndex: secondForm
        );

        CityTerritoryDataBlock Block() => new(Text(), ReadRect(reader), maskWidth, maskHeight, mask);
    }

    /// <summary>
    /// The building position is stored as an array: the first element is kept, and an empty array
    /// gives the zero vector. The first form ends at the block index, so the later fields take
    /// defaults without touching the stream.
    /// </summary>
    private CityTerritoryData Territory(bool secondForm) =>
        new(
            territoryID: Int(),
            buildingPosition: ReadVector3Array(reader).FirstOrDefault(),
            assetPath: Text(),
            meshPosition: Vector(),
            worldBounds: ReadRect(reader),
            color: ReadColor(reader),
            materialPath: Text(),
            blockIndex: Int(),
            properties: secondForm ? LoadProperties() : null,
            coordMinX: secondForm ? Int() : 0,
            coordMinY: secondForm ? Int() : 0,
            coordMaxX: secondForm ? Int() : 0,
            coordMaxY: secondForm ? Int() : 0
        );

    private CityTerritorySubLayerEdgeInfo TerritoryEdge() =>
        new()
        {
            position = Vector(),
            worldBounds = ReadRect(reader),
            leftRegionID = Int(),
            rightRegionID = Int(),
            prefabPath = Text(),
            materialPath = Text(),
            blockIndex = Int(),
        };

    /// <summary>Unlike a shape's, a territory's properties store their name hashes, and their colours as bytes.</summary>
    private RuntimePropertyManager LoadProperties()
    {
        // The collision flag sits between the count and the elements, so the count is read here
        // and handed on.
        var (count, hasHashCollision) = (Int(), Bool());
        return new(ReadElements(reader, count, 13, _ => LoadProperty()), hasHashCollision);

        PropertyBase LoadProperty() => ReadProperty(reader, Text(), Int(), (PropertyType)Int(), r => ReadColor32(r));
    }

    private T[,] Matrix<T>(int rows, int cols, int cellBytes, Func<T> read)
    {
        // The dimensions are checked before the array is allocated. Cells are stored row by row:
        // with 3 columns, cell 7 goes to row 2, column 1.
        var count = CheckGridCount(reader, rows, cols, cellBytes);
        var cells = new T[rows, cols];
        for (var i = 0; i < count; i++)
            cells[i / cols, i % cols] = read();
        return cells;
    }

    private RuntimeRegionLayerData RegionLayer(Header header)
    {
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            layerWidth: Float(),
            layerHeight: Float(),
            regions: Many(25, Region),
            borderPrefabPath: OptionalText()
        );

        RuntimeRegionData Region() =>
            new(Text(), ReadRect(reader), number: Int(), borderLinePrefabPath: OptionalText());

        // A flag byte precedes the text; when it is false, no text follows and the result is
        // empty.
        string OptionalText() => Bool() ? Text() : "";
    }

    private RuntimeRegionColorLayerData RegionColorLayer(Header header) =>
        new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            showRegionInGame: version < 2 || Bool(),
            layers: Many(28, RegionColorSubLayer)
        );

    /// <summary>
    /// The least size of 28 is 4 bytes for the name, 16 for the counts and tile sizes, and 4 for
    /// each of two empty arrays.
    /// </summary>
    private RuntimeRegionColorSubLayerData RegionColorSubLayer() =>
        new()
        {
            name = Text(),
            horizontalTileCount = Int(),
            verticalTileCount = Int(),
            tileWidth = Float(),
            tileHeight = Float(),
            regionIDs = Many(2, reader.ReadInt16),
            regions = Many(8, () => new RuntimeRegionColorData(color: ReadColor32(reader), id: Int())),
        };
}
