namespace KAPH.Map;

/// <summary>The streaming and the baked levels of every kind of terrain data. Cell rectangles are not cut to the grid.</summary>
public static class StreamedTerrain
{
    extension(IStreamedTerrain data)
    {
        public Rect lastViewport => data.streamer.LastViewport;
        public float lastZoom => data.streamer.LastZoom;

        /// <summary>How many levels show the layer's own grid. The baked ones follow them.</summary>
        public int defaultLODCount => data.streamer.DefaultLODCount;

        /// <summary>Null without baked levels.</summary>
        public TerrainRenderTextureLODSetting[]? lodSettings => data.streamer.Settings;

        /// <summary>A grid for each baked level, indexed [y, x]; null without any.</summary>
        public List<ModelData?[,]>? otherLODTiles => data.streamer.BakedTiles;

        /// <returns>Whether the level changed. <c>OnLODChanged</c> must then follow.</returns>
        public bool UpdateLOD(float newZoom) => data.streamer.Zoom(newZoom);

        /// <summary>Streams within the current level.</summary>
        public void UpdateViewport(Rect newViewport) => data.streamer.Pan(newViewport);

        public void OnLODChanged(int oldLOD, int newLOD, Rect newViewport) =>
            data.streamer.SwitchLevel(oldLOD, newLOD, newViewport);

        public bool UpdateLODTileViewRect(Rect2D oldViewRect, Rect2D newViewRect, int currentLOD) =>
            data.streamer.Move(oldViewRect, newViewRect, currentLOD);

        /// <summary>The columns and rows of a level.</summary>
        public Vector2Int GetLODDimension(int lod) => data.streamer.Dimension(lod);

        public Rect2D GetViewRect(Rect viewport) => data.streamer.TilesIn(viewport);

        public bool IsInViewRange(int x, int y, Rect viewport) => data.GetViewRect(viewport).Contains(x, y);

        public Rect2D GetLODTileViewRect(Rect viewport, int blockSize) => data.streamer.BlocksIn(viewport, blockSize);

        public Rect2D GetTerrainViewRect(int lod, Rect viewport) => data.streamer.CellsIn(viewport, lod);

        public Vector2Int WorldPosToCoordFloor(Vector3 pos, int blockSize)
        {
            var blocks = data.streamer.InBlocks(pos.XZ, blockSize);
            return new(Maths.FloorToInt(blocks.X), Maths.FloorToInt(blocks.Y));
        }

        public Vector2Int WorldPosToCoordCeil(Vector3 pos, int blockSize)
        {
            var blocks = data.streamer.InBlocks(pos.XZ, blockSize);
            return new(Maths.CeilToInt(blocks.X), Maths.CeilToInt(blocks.Y));
        }

        /// <summary>The last baked level that begins at or below the camera, counted among the baked ones; or -1.</summary>
        public int CalculateExtraLODFromCameraHeight() =>
            Array.FindLastIndex(
                data.lodSettings ?? [],
                setting => setting.cameraHeight <= MapCameraMgr.currentCameraHeight
            );
    }
}
