/*
 * Writes the layers made of placed things: grid and free models, circle borders, shapes, railways,
 * rivers, and the layer that has only LOD settings. Each Write overload opens its section with the
 * Begin that also stores the layer's id, name and origin, then writes the objects and, except for
 * shapes, the LOD list. Objects and SparseCells walk the items, while Model and Placed write the
 * fields that several kinds share. Some LOD fields are not in the list but follow later in a pass
 * of their own, so the calls must keep their order.
 */
using KAPH.Map;
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Records = KAPH.Map.config;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.ContentPipeline.Maps;

public sealed partial class MapDataWriter
{
    private void Write(Records.GridModelLayerData layer)
    {
        Begin(Section.GridModelLayer, GridModelLayerStructVersion, layer);
        GridSize(layer.zTileCount, layer.xTileCount, layer.tileWidth, layer.tileHeight);
        writer.Write((int)layer.gridType);
        // Empty cells cost one false each, and a cell's place in the array gives its row and
        // column.
        SparseCells(
            layer.objects,
            layer.zTileCount,
            layer.xTileCount,
            cell =>
            {
                Placed(cell);
                writer.Write(cell.isDefaultPosition);
                // The array is typed by the base class, but each filled cell must be a
                // GridModelData: another kind fails the cast and ends the whole write.
                writer.Write(((Records.GridModelData)cell).modelTemplateID);
            }
        );
        LODList(layer);
        // The render texture values form a separate run after the complete LOD list, not a field
        // within its items. Merging the two calls would change the layout.
        LODExtension(layer, MapLODListFields.RenderTexture);
        writer.Write(layer.yRotation);
    }

    /// <summary>
    /// The first such layer goes to GridModelLayer2 and the second to DecorationBorderLayer. A
    /// third picks DecorationBorderLayer again, and Begin rejects it. The order of layers in the
    /// map therefore decides which section each one gets.
    /// </summary>
    private void Write(Records.GridModelLayerData2 layer)
    {
        // Two sections share this layout. The reader tells their layers apart by name alone.
        var section = written.Contains(Section.GridModelLayer2)
            ? Section.DecorationBorderLayer
            : Section.GridModelLayer2;
        Begin(section, ComplextGridModelLayerStructVersion, layer);
        GridSize(layer.zTileCount, layer.xTileCount, layer.tileWidth, layer.tileHeight);
        WriteRect(writer, layer.realLayerBounds);
        // Cells have no presence flag here, as the array itself says which tiles are filled. A
        // null array is written as rows times columns default values.
        Cells(layer.tileIsNotEmpty, layer.zTileCount, layer.xTileCount, writer.Write);
        LODList(layer, MapLODListFields.ShaderLOD | MapLODListFields.RenderTexture);
        writer.Write(layer.enableObjectMaterialChange);
        writer.Write(layer.yRotation);
    }

    private void Write(Records.ModelLayerData layer)
    {
        Begin(Section.ModelLayer, ModelLayerStructVersion, layer);
        Objects<Records.ModelData>(layer, Model);
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(Records.CircleBorderLayerData layer)
    {
        Begin(Section.CircleBorderLayer, CircleBorderLayerStructVersion, layer);
        Objects<Records.CircleBorderData>(
            layer,
            piece =>
            {
                Model(piece);
                writer.Write(piece.isAlwaysVisibleAtHigherLODs);
            }
        );
        LODList(layer);
        // This value stands between the LOD list and its extension, so the extension cannot be
        // moved up to join the list.
        writer.Write(layer.combineBorderLOD);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(Records.ShapeLayerData layer)
    {
        Begin(Section.ShapeLayer, ShapeLayerStructVersion, layer);
        Objects<Records.ShapeData>(layer, Shape);
        var mesh = layer.combinedShapeMeshInfo;
        WriteVector3Array(writer, mesh.combinedVertices);
        WriteVector3Array(writer, mesh.combinedUVs);
        WriteIntArray(writer, mesh.combinedIndices);
        // Each entry is a custom ID followed by its mesh index.
        Table(mesh.customIDToShapeMeshIndex, writer.Write);
    }

    /// <summary>
    /// The number after the id tells which fields come next: 0 a radius, 1 a size vector, 2 a
    /// vertex list. Position, name, custom ID and properties then follow for all three. A new shape
    /// needs its own number, and a reader that knows it.
    /// </summary>
    private void Shape(Records.ShapeData shape)
    {
        writer.Write(shape.id);
        switch (shape)
        {
            case Records.CircleShapeData circle:
                writer.Write(0);
                writer.Write(circle.radius);
                break;
            case Records.RectangleShapeData rectangle:
                writer.Write(1);
                WriteVector3(writer, rectangle.size);
                break;
            case Records.PolygonShapeData polygon:
                writer.Write(2);
                WriteVector3List(writer, polygon.vertices);
                break;
            default:
                // Without a number the reader could not tell how many bytes to take, so an unknown
                // shape stops the write.
                throw new ArgumentException($"Shape {shape.id} is no circle, rectangle or polygon.");
        }
        WriteVector3(writer, shape.position);
        WriteString(writer, shape.name);
        writer.Write(shape.customID);
        WriteProperties(writer, shape.properties);
    }

    private void Write(Records.RailwayLayerData layer)
    {
        Begin(Section.RailwayLayer, RailwayLayerStructVersion, layer);
        Objects<Records.RailObjectData>(
            layer,
            rail =>
            {
                Model(rail);
                writer.Write((int)rail.type);
                writer.Write(rail.isGroupLeader);
                Ints(rail.groupID, rail.railIndex, rail.segmentIndex);
            }
        );
        LODList(layer);
        Many(
            layer.lodGroupManager?.groups,
            group =>
            {
                writer.Write(group.id);
                writer.Write(group.combineModels);
                Ints(group.leaderObjectID, group.lod);
            }
        );
        writer.Write(layer.count);
        Floats(layer.railWidth, layer.railTotalLength);
        WriteVector3(writer, layer.center);
        writer.Write(layer.railPrefabLength);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(Records.LODLayerData layer)
    {
        Begin(Section.LODLayer, LODLayerStructVersion, layer);
        Floats(layer.mapWidth, layer.mapHeight);
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(Records.RiverLayerData layer)
    {
        Begin(Section.PolygonRiverLayer, PolygonRiverLayerStructVersion, layer);
        // Rivers write their fields directly and not through Model, so they carry no rotation or
        // scale.
        Objects<Records.RiverData>(
            layer,
            river =>
            {
                writer.Write(river.id);
                WriteVector3(writer, river.position);
                Ints(river.modelTemplateID, river.hideLOD);
            }
        );
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    /// <summary>
    /// Writes the layer's size and then its objects. The list is typed by the base class, so an
    /// object that is not a T fails the cast.
    /// </summary>
    private void Objects<T>(Records.MapObjectLayerData layer, Action<T> write)
        where T : Records.MapObjectData
    {
        Floats(layer.width, layer.height);
        Many(layer.objects, item => write((T)item));
    }

    private void Model(Records.ModelData model)
    {
        Placed(model);
        writer.Write(model.modelTemplateID);
    }

    /// <summary>
    /// The flags are inverted: true means that the value is the default and is left out. An
    /// unturned, unscaled object is its id, its position and two trues; one scaled to (2, 2, 2) is
    /// id, position, true, false and the scale.
    /// </summary>
    private void Placed(Records.MapObjectData placed)
    {
        writer.Write(placed.id);
        WriteVector3(writer, placed.position);
        // Only the exact identity is left out. A quaternion of (0, 0, 0, -1) is the same rotation,
        // but is written in full.
        if (!Flag(placed.rotation.IsIdentity))
            WriteQuaternion(writer, placed.rotation);
        if (!Flag(placed.scale == Vector3.One))
            WriteVector3(writer, placed.scale);
    }
}
