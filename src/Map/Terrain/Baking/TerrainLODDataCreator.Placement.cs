namespace KAPH.Map;

// Lays out what the current map's other layers show on a block, for its picture.
public abstract partial class TerrainLODDataCreator<TTile>
{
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
        foreach (
            var (x, y) in isTurned
                ? CellRange.Whole(data.horizontalTileCount, data.verticalTileCount)
                : block.CellsOf(data)
        )
        {
            foreach (var index in data.GetBigTileData(x, y)?.objectIndicesOfEachLOD.ElementAtOrDefault(lod) ?? [])
            {
                if (!placed.Add(data.GetTileObjectViewID(index)))
                    continue;
                var (kind, position) = (data.GetTileObjectPrefabInfo(index), data.GetTileObjectPosition(index));
                if (isTurned)
                    position = block.Terrain.ToUnrotatedSpace(position);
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
}
