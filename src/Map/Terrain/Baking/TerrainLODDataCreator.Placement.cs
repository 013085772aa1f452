/*
 * Fills the picture root of one block with models from the map's front, decoration and river
 * layers. Each method finds its layer by binding ID, and places nothing if the map, the layer or
 * its data is missing. It then turns the camera height into a level of detail, picks objects and
 * passes them to TerrainBlock.Place, shifted to where block (0, 0) lies.
 */
namespace KAPH.Map;

// Lays out what the current map's other layers show on a block, for its picture.
public abstract partial class TerrainLODDataCreator<TTile>
{
    /// <summary>Puts the front tiles of a block under the root of its picture. The front layer shares the terrain's grid.</summary>
    public void AddFrontLayerTiles(int x, int y, int blockSize, float cameraHeight, SceneObject root, int bindingID)
    {
        if (Map.currentMap?.GetMapLayer<GridModelLayer>(bindingID)?.layerData is not { } data)
            return;

        var lod = data.GetLODFromCameraHeight(cameraHeight);
        foreach (var (column, row) in CellRange.Whole(blockSize, blockSize))
        {
            // The lookup takes the cell on the layer, the position takes the cell within the
            // block: in block (2, 1) of size 4, local cell (3, 0) reads tile (11, 4) but stands at
            // the centre of (3, 0). The cast makes a negative level huge, so one comparison
            // rejects it too.
            if (
                data.GetBigTileData(x * blockSize + column, y * blockSize + row) is { } tile
                && (uint)lod < tile.lodCount
            )
                TerrainBlock.Place(
                    data.map,
                    root,
                    tile.GetOriginalPrefabPath(lod),
                    data.FromCoordinateToWorldPositionCenter(column, row),
                    Vector3.One,
                    Quaternion.Identity
                );
        }
    }

    /// <param name="followsRotation">Takes the objects into the unrotated space of the terrain.</param>
    private protected static void PlaceDecorations(
        TerrainBlock block,
        float cameraHeight,
        SceneObject root,
        int bindingID,
        bool followsRotation
    )
    {
        if (Map.currentMap?.GetMapLayer<GridModelLayer2>(bindingID)?.layerData is not { } data)
            return;

        var lod = data.GetLODFromCameraHeight(cameraHeight);
        var isTurned = followsRotation && block.Terrain.yRotation != 0;
        HashSet<int> placed = [];
        // The block's area is worked out without rotation, so it cannot select cells on a turned
        // layer.
        foreach (
            var (x, y) in isTurned
                ? CellRange.Whole(data.horizontalTileCount, data.verticalTileCount)
                : block.CellsOf(data)
        )
        {
            foreach (var index in data.GetBigTileData(x, y)?.objectIndicesOfEachLOD.ElementAtOrDefault(lod) ?? [])
            {
                // Several cells may list the same object; its view ID lets it through once.
                if (!placed.Add(data.GetTileObjectViewID(index)))
                    continue;
                var (kind, position) = (data.GetTileObjectPrefabInfo(index), data.GetTileObjectPosition(index));
                if (isTurned)
                    position = block.Terrain.ToUnrotatedSpace(position);
                // With cells 10 wide, block 2 of size 4 has an offset of 80, so an object at x =
                // 95 lands at 15.
                TerrainBlock.Place(
                    data.map,
                    root,
                    kind.GetPrefabPath(0),
                    position - block.Offset,
                    kind.scale,
                    kind.rotation
                );
            }
        }
    }

    private protected static void PlaceRivers(TerrainBlock block, float cameraHeight, SceneObject root, int bindingID)
    {
        if (Map.currentMap?.GetMapLayer<RiverLayer>(bindingID)?.layerData is not { } data)
            return;

        var lod = data.GetLODFromCameraHeight(cameraHeight);
        List<IMapObjectData> rivers = [];
        // Here the level selects each river's model, not which rivers are placed.
        data.GetObjectInBounds(block.Area, rivers);
        foreach (var river in rivers)
            TerrainBlock.Place(
                data.map,
                root,
                river.GetAssetPath(lod),
                river.GetPosition() - block.Offset,
                river.GetScale(),
                river.GetRotation()
            );
    }
}
