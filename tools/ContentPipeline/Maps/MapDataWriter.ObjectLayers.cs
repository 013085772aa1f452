using KAPH.Map;
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Section = KAPH.Map.MapDataSectionType;
using config = KAPH.Map.config;

namespace KAPH.ContentPipeline.Maps;

public sealed partial class MapDataWriter
{
    private void Write(config.GridModelLayerData layer)
    {
        Begin(Section.GridModelLayer, GridModelLayerStructVersion, layer);
        GridSize(layer.zTileCount, layer.xTileCount, layer.tileWidth, layer.tileHeight);
        writer.Write((int)layer.gridType);
        SparseCells(layer.objects, layer.zTileCount, layer.xTileCount, cell =>
        {
            Placed(cell);
            writer.Write(cell.isDefaultPosition);
            writer.Write(((config.GridModelData)cell).modelTemplateID);
        });
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
        writer.Write(layer.yRotation);
    }

    private void Write(config.GridModelLayerData2 layer)
    {
        // Two sections share this layout. The reader tells their layers apart by name alone.
        var section = written.Contains(Section.GridModelLayer2) ? Section.DecorationBorderLayer : Section.GridModelLayer2;
        Begin(section, ComplextGridModelLayerStructVersion, layer);
        GridSize(layer.zTileCount, layer.xTileCount, layer.tileWidth, layer.tileHeight);
        WriteRect(writer, layer.realLayerBounds);
        Cells(layer.tileIsNotEmpty, layer.zTileCount, layer.xTileCount, writer.Write);
        LODList(layer, MapLODListFields.ShaderLOD | MapLODListFields.RenderTexture);
        writer.Write(layer.enableObjectMaterialChange);
        writer.Write(layer.yRotation);
    }

    private void Write(config.ModelLayerData layer)
    {
        Begin(Section.ModelLayer, ModelLayerStructVersion, layer);
        Objects<config.ModelData>(layer, Model);
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(config.CircleBorderLayerData layer)
    {
        Begin(Section.CircleBorderLayer, CircleBorderLayerStructVersion, layer);
        Objects<config.CircleBorderData>(layer, piece =>
        {
            Model(piece);
            writer.Write(piece.isAlwaysVisibleAtHigherLODs);
        });
        LODList(layer);
        writer.Write(layer.combineBorderLOD);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(config.ShapeLayerData layer)
    {
        Begin(Section.ShapeLayer, ShapeLayerStructVersion, layer);
        Objects<config.ShapeData>(layer, Shape);
        var mesh = layer.combinedShapeMeshInfo;
        WriteVector3Array(writer, mesh.combinedVertices);
        WriteVector3Array(writer, mesh.combinedUVs);
        WriteIntArray(writer, mesh.combinedIndices);
        Table(mesh.customIDToShapeMeshIndex, writer.Write);
    }

    private void Shape(config.ShapeData shape)
    {
        writer.Write(shape.id);
        switch (shape)
        {
            case config.CircleShapeData circle: writer.Write(0); writer.Write(circle.radius); break;
            case config.RectangleShapeData rectangle: writer.Write(1); WriteVector3(writer, rectangle.size); break;
            case config.PolygonShapeData polygon: writer.Write(2); WriteVector3List(writer, polygon.vertices); break;
            default: throw new ArgumentException($"Shape {shape.id} is no circle, rectangle or polygon.");
        }
        WriteVector3(writer, shape.position);
        WriteString(writer, shape.name);
        writer.Write(shape.customID);
        WriteProperties(writer, shape.properties);
    }

    private void Write(config.RailwayLayerData layer)
    {
        Begin(Section.RailwayLayer, RailwayLayerStructVersion, layer);
        Objects<config.RailObjectData>(layer, rail =>
        {
            Model(rail);
            writer.Write((int)rail.type);
            writer.Write(rail.isGroupLeader);
            Ints(rail.groupID, rail.railIndex, rail.segmentIndex);
        });
        LODList(layer);
        Many(layer.lodGroupManager?.groups, group =>
        {
            writer.Write(group.id);
            writer.Write(group.combineModels);
            Ints(group.leaderObjectID, group.lod);
        });
        writer.Write(layer.count);
        Floats(layer.railWidth, layer.railTotalLength);
        WriteVector3(writer, layer.center);
        writer.Write(layer.railPrefabLength);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(config.LODLayerData layer)
    {
        Begin(Section.LODLayer, LODLayerStructVersion, layer);
        Floats(layer.mapWidth, layer.mapHeight);
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Write(config.RiverLayerData layer)
    {
        Begin(Section.PolygonRiverLayer, PolygonRiverLayerStructVersion, layer);
        Objects<config.RiverData>(layer, river =>
        {
            writer.Write(river.id);
            WriteVector3(writer, river.position);
            Ints(river.modelTemplateID, river.hideLOD);
        });
        LODList(layer);
        LODExtension(layer, MapLODListFields.RenderTexture);
    }

    private void Objects<T>(config.MapObjectLayerData layer, Action<T> write) where T : config.MapObjectData
    {
        Floats(layer.width, layer.height);
        Many(layer.objects, item => write((T)item));
    }

    private void Model(config.ModelData model)
    {
        Placed(model);
        writer.Write(model.modelTemplateID);
    }

    private void Placed(config.MapObjectData placed)
    {
        writer.Write(placed.id);
        WriteVector3(writer, placed.position);
        if (!Flag(placed.rotation.IsIdentity))
            WriteQuaternion(writer, placed.rotation);
        if (!Flag(placed.scale == Vector3.One))
            WriteVector3(writer, placed.scale);
    }
}
