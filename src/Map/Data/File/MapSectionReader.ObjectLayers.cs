/*
 * Builds the data of a map's object layers: grids of models, free models, circle borders, shapes,
 * railways, rivers and pure detail layers. A layer method receives a header that has been read
 * already, reads the rest of the layer in stored order and passes both to the layer's constructor.
 * The objects share two steps: Placed reads id, position, rotation and scale, and Model adds the
 * template id. Fields of later versions lie behind the older ones, which is why levels of detail
 * are often read in two steps, LODList and then Extend. Unknown grid types and shape kinds end the
 * load with an exception, while an implausible railway only yields null.
 */
using static KAPH.Map.MapLODListFields;
using static KAPH.Map.Utils;

namespace KAPH.Map.config;

internal sealed partial class MapSectionReader
{
    /// <summary>An id, a position, two flags that leave out rotation and scale, and a template id.</summary>
    private const int PlacedModelBytes = 22;

    private GridModelLayerData GridModelLayer(Header header)
    {
        var grid = GridSize();
        var gridType = (GridType)Int();
        if (!Enum.IsDefined(gridType))
            throw new InvalidDataException($"Layer {header.Name} has the unknown grid type {gridType}.");
        // A cell starts with one flag byte, and a model follows only if it is true. Empty cells
        // become null, so they keep their place in the grid.
        var cells = Cells<GridMapObjectData?>(grid, 1, () => Bool() ? GridModel() : null);
        var lods = Extend(LODList(), MapLODListFields.RenderTexture, since: 2);
        var yRotation = version >= 3 ? Float() : 0;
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
            gridType,
            cells
        );
    }

    private GridModelData GridModel()
    {
        // Model would not fit here, because a flag lies between the placement and the template id.
        var model = Placed<GridModelData>();
        (model.isDefaultPosition, model.modelTemplateID) = (Bool(), Int());
        return model;
    }

    private GridModelLayerData2 GridModelLayer2(Header header)
    {
        var grid = GridSize();
        // Version 1 stores no bounds, so they are worked out from the origin and the grid. Ten
        // columns of width 20 and five rows of height 30 give 200 by 150.
        var bounds =
            version >= 2
                ? ReadRect(reader)
                : new Rect(header.Origin.X, header.Origin.Z, grid.TileWidth * grid.Cols, grid.TileHeight * grid.Rows);
        // This kind of grid stores only whether a cell is filled, not which model stands there.
        var notEmpty = Cells(grid, 1, Bool);
        // Here the extra fields are part of the list itself in all versions, so no Extend follows.
        var lods = LODList(ShaderLOD | MapLODListFields.RenderTexture);
        // Before version 3 the value is true and no byte is read, because || stops early.
        var materialChange = version < 3 || Bool();
        var yRotation = version >= 4 ? Float() : 0;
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
            GridType.Rectangle,
            notEmpty,
            bounds,
            materialChange
        );
    }

    private ModelLayerData ModelLayer(Header header)
    {
        var (width, height) = (Float(), Float());
        // The least size of 22 bytes is that of a model with neither rotation nor scale; with both
        // it takes 16 + 12 more, so 50.
        var models = Many<MapObjectData>(PlacedModelBytes, Model<ModelData>);
        var lods = Extend(LODList(), MapLODListFields.RenderTexture, since: 2);
        return new([0], header.ID, header.Name, header.Origin, 0, lods, null, width, height, models);
    }

    private CircleBorderLayerData CircleBorderLayer(Header header)
    {
        var (width, height) = (Float(), Float());
        var pieces = Many<MapObjectData>(PlacedModelBytes, BorderPiece);
        var lods = LODList();
        var combineBorderLOD = Int();
        // The combine level lies between the list and its later fields, so this cannot be joined
        // with LODList above. The result is not needed, as lods itself is passed on.
        Extend(lods, MapLODListFields.RenderTexture, since: 2);
        return new([0], header.ID, header.Name, header.Origin, 0, lods, width, height, pieces, combineBorderLOD);
    }

    private CircleBorderData BorderPiece()
    {
        var piece = Model<CircleBorderData>();
        piece.isAlwaysVisibleAtHigherLODs = Bool();
        return piece;
    }

    private ShapeLayerData ShapeLayer(Header header)
    {
        var (width, height) = (Float(), Float());
        var shapes = Many<MapObjectData>(36, Shape);
        // A version 1 layer gets this empty mesh object, not null.
        var mesh = new CombinedShapeMeshInfo();
        if (version >= 2)
        {
            mesh.combinedVertices = ReadVector3Array(reader);
            mesh.combinedUVs = ReadVector3Array(reader);
            mesh.combinedIndices = ReadIntArray(reader);
            mesh.customIDToShapeMeshIndex = Table(Int);
        }
        return new(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            null,
            width,
            height,
            shapes,
            mesh,
            density: 0,
            vertexScale: 3
        );
    }

    private ShapeData Shape()
    {
        // The id comes before the kind, but the object can be created only once the kind is known,
        // so the id is held and set afterwards.
        var id = Int();
        ShapeData shape = Int() switch
        {
            0 => new CircleShapeData { radius = Float() },
            1 => new RectangleShapeData { size = Vector() },
            2 => new PolygonShapeData { vertices = ReadVector3List(reader) },
            var kind => throw new InvalidDataException($"Shape {id} is of the unknown kind {kind}."),
        };
        shape.SetID(id);
        (shape.position, shape.name, shape.customID) = (Vector(), Text(), Int());
        shape.properties = ReadProperties(reader);
        return shape;
    }

    private RailwayLayerData? RailwayLayer(Header header)
    {
        // Taken before anything of the layer's body is read, so it covers the whole body and
        // whatever follows it.
        var bytesLeft = reader.BaseStream.Length - reader.BaseStream.Position;
        var (width, height) = (Float(), Float());
        var rails = Many<MapObjectData>(PlacedModelBytes, Rail);
        var lods = LODList();
        var groups = new ModelLODGroupManager { groups = Many(13, LODGroup) };
        // The named arguments at the end read from the file while the call is evaluated, so their
        // written order is the stored order.
        var layer = new RailwayLayerData(
            [0],
            header.ID,
            header.Name,
            header.Origin,
            0,
            lods,
            groups,
            width,
            height,
            rails,
            count: Int(),
            railWidth: Float(),
            railTotalLength: Float(),
            center: Vector(),
            railPrefabLength: Float()
        );
        Extend(lods, MapLODListFields.RenderTexture, since: 2);

        // A railway keeps a slot for every piece that it could have, whether the file places one there or not. A whole
        // railway places them all, at more than a byte each, so more slots than the bytes left mean a damaged count.
        var pieces = layer.railPrefabLength > 0 ? Math.Ceiling(layer.railTotalLength / layer.railPrefabLength) : 0;
        // The sum is done in floating point, so a damaged count cannot wrap round to a small
        // number. Two rails of length 1000 with pieces of 30 give 34 pieces each, and 2 * (34 + 1)
        // = 70 slots. A negative count gives none.
        var slots = Math.Max(layer.count, 0) * (Math.Max(pieces, 0) + 1);
        if (slots <= bytesLeft)
            return layer;
        Log.Error(
            $"Map {mapName}: the railway layer {header.Name} is left out: {layer.count} rails of {pieces} pieces "
                + $"would take more slots than the {bytesLeft} bytes left in the file."
        );
        // The layer's fields have all been read by now, so dropping it does not shift the data
        // behind it.
        return null;
    }

    private RailObjectData Rail()
    {
        // The rail's own fields add 17 bytes to the placed model, so a stored rail takes at least
        // 39.
        var rail = Model<RailObjectData>();
        (rail.type, rail.isGroupLeader) = ((RailObjectType)Int(), Bool());
        (rail.groupID, rail.railIndex, rail.segmentIndex) = (Int(), Int(), Int());
        return rail;
    }

    private ModelLODGroup LODGroup()
    {
        // Id, flag, leader and level make up the 13 bytes given for a group.
        var group = Identified<ModelLODGroup>();
        (group.combineModels, group.leaderObjectID, group.lod) = (Bool(), Int(), Int());
        return group;
    }

    private LODLayerData LODLayer(Header header)
    {
        var (width, height) = (Float(), Float());
        var lods = Extend(LODList(), MapLODListFields.RenderTexture, since: 2);
        return new([0], header.ID, header.Name, header.Origin, 0, lods, width, height);
    }

    private RiverLayerData RiverLayer(Header header)
    {
        var (width, height) = (Float(), Float());
        var rivers = Many<MapObjectData>(24, River);
        var lods = Extend(LODList(), MapLODListFields.RenderTexture, since: 2);
        return new([0], header.ID, header.Name, header.Origin, 0, lods, null, width, height, rivers);
    }

    private RiverData River()
    {
        // Rivers store no rotation or scale, not even the flags, so Placed cannot read them. Their
        // size is fixed: 4 + 12 + 4 + 4 = 24 bytes.
        var river = Identified<RiverData>();
        (river.position, river.modelTemplateID, river.hideLOD) = (Vector(), Int(), Int());
        return river;
    }

    private T Model<T>()
        where T : ModelData, new()
    {
        var model = Placed<T>();
        model.modelTemplateID = Int();
        return model;
    }

    private T Placed<T>()
        where T : MapObjectData, new()
    {
        var placed = Identified<T>();
        placed.position = Vector();
        // A true flag means the default, with nothing stored behind it; only a false one is
        // followed by a value. The scale below works the same way.
        placed.rotation = Bool() ? Quaternion.Identity : ReadQuaternion(reader);
        placed.scale = Bool() ? Vector3.One : Vector();
        return placed;
    }
}
