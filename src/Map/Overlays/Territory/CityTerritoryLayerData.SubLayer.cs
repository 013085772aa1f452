/*
 * Holds one partition of the map: a grid that gives a territory for a cell, the territory and edge
 * records, and a mask texture that carries their colours. Init must come first, since it fills the
 * grids, the id table and the mask's pixels that the other methods read. A position goes through
 * FromWorldPositionToCoordinate to a cell, and GetIndex or TerritoryAt turns the cell into a
 * territory. The colour and edge setters write to the mask texture, which the first read of
 * maskTexture makes from the stored pixels.
 */
namespace KAPH.Map;

public partial class CityTerritoryLayerData
{
    /// <summary>One whole partition of the map into territories.</summary>
    /// <remarks>
    /// The mask has a pixel for each territory, holding its colour, and then one for each edge, whose red is 0 for a
    /// solid line and 0.5 for a dashed one and whose alpha says whether it is shown.
    /// </remarks>
    public sealed class SubLayerData
    {
        private readonly Dictionary<int, CityTerritoryData> mTerritoriesByID = [];
        private GroundCells cells;
        /// <summary>
        /// Applies to the short grid. When set, a cell holds the index plus one and 0 is empty;
        /// otherwise it holds the index itself and 65535 is empty.
        /// </summary>
        private bool mOffsetIndex;
        private Texture2D? mMaskTexture;
        private int mMaskTextureWidth;
        private int mMaskTextureHeight;
        private Color32[]? mMaskTextureData;

        public int horizontalTileCount => cells.Columns;
        public int verticalTileCount => cells.Rows;
        public float tileWidth => cells.CellWidth;
        public float tileHeight => cells.CellHeight;
        public CityTerritoryData[] territories { get; private set; } = [];
        public CityTerritoryEdgeData[] edges { get; private set; } = [];
        public List<CityTerritoryDataBlock> blocks { get; private set; } = [];
        public ushort[,]? shorGrids { get; private set; }
        public byte[,]? byteGrids { get; private set; }
        public CityTerritoryLayerCustomAssets customAssetData { get; private set; } = new([], null);

        /// <summary>The setter only stores; <see cref="CityTerritoryLayer.SetSubLayerVisibility"/> also changes what is drawn.</summary>
        public bool isActive { get; set; }

        /// <summary>Made at first use; null for a sub-layer without a mask.</summary>
        public Texture2D? maskTexture
        {
            get
            {
                // The pixels are dropped once the texture is made, so later reads skip this branch
                // and later changes live in the texture alone.
                if (mMaskTextureData is { } pixels && mMaskTextureWidth > 0)
                {
                    mMaskTexture = OverlayMeshes.CellTexture(mMaskTextureWidth, mMaskTextureHeight, pixels);
                    mMaskTextureData = null;
                }
                return mMaskTexture;
            }
        }

        public void Init(
            int horizontalTileCount,
            int verticalTileCount,
            float tileWidth,
            float tileHeight,
            CityTerritoryData[] territories,
            CityTerritoryEdgeData[] edges,
            byte[,]? byteGrids,
            ushort[,]? shortGrids,
            bool isActive,
            List<CityTerritoryDataBlock> blocks,
            int maskTextureWidth,
            int maskTextureHeight,
            Color32[]? maskTextureData,
            bool offsetIndex,
            IReadOnlyList<string> customAssetPathForLODs,
            MapStreams? streams
        )
        {
            cells = new GroundCells(horizontalTileCount, verticalTileCount, tileWidth, tileHeight);
            (this.territories, this.edges, this.blocks, this.isActive) = (territories, edges, blocks, isActive);
            (this.byteGrids, shorGrids, mOffsetIndex) = (byteGrids, shortGrids, offsetIndex);
            (mMaskTextureWidth, mMaskTextureHeight, mMaskTextureData) = (
                maskTextureWidth,
                maskTextureHeight,
                maskTextureData
            );
            // A width of 0 or less means no mask and is not checked. Missing pixels fail the
            // length test too, as null differs from any number. The product is a long, because
            // 65536 by 65536 would wrap to 0 as an int.
            if (
                maskTextureWidth > 0
                && (maskTextureHeight <= 0 || maskTextureData?.Length != (long)maskTextureWidth * maskTextureHeight)
            )
            {
                Log.Error($"The territory mask does not have {maskTextureWidth} by {maskTextureHeight} pixels");
                mMaskTextureData = null;
            }
            foreach (var territory in territories)
            {
                // The first record keeps the id. A later one can still be reached by cell, as the
                // territories array holds both.
                if (!mTerritoriesByID.TryAdd(territory.territoryID, territory))
                    Log.Error($"Territory {territory.territoryID} is listed twice");
            }
            customAssetData = new(customAssetPathForLODs, streams);
        }

        public void OnDestroy()
        {
            Utils.DestroyObject(mMaskTexture);
            (mMaskTexture, mMaskTextureData) = (null, null);
        }

        /// <summary>Finds which of <see cref="territories"/> owns a cell. A cell outside the grid is empty.</summary>
        public bool GetIndex(int x, int y, out int index)
        {
            index = -1;
            // A byte grid wins over a short one. Its cells hold the index plus one, so 3 gives
            // index 2, and 0 gives -1, which is empty.
            if (byteGrids is not null)
                index = Holds(byteGrids) ? byteGrids[y, x] - 1 : -1;
            else if (shorGrids is not null && Holds(shorGrids) && (mOffsetIndex || shorGrids[y, x] != ushort.MaxValue))
                index = shorGrids[y, x] - (mOffsetIndex ? 1 : 0);
            return index >= 0;

            // The cast turns a negative coordinate into a huge number, so one comparison rejects
            // both ends. The first dimension is y.
            bool Holds(Array grid) => (uint)y < grid.GetLength(0) && (uint)x < grid.GetLength(1);
        }

        /// <summary>The grid starts at the world's origin, wherever the layer lies.</summary>
        public Vector2Int FromWorldPositionToCoordinate(Vector3 pos) => cells.CellAt(pos);

        public CityTerritoryData? GetTerritory(int territoryID) => mTerritoriesByID.GetValueOrDefault(territoryID);

        /// <summary>
        /// The order of the ids matters: each side of a border has its own record. The search runs
        /// through the whole array.
        /// </summary>
        public CityTerritoryEdgeData? GetEdge(int territoryID, int neighbourTerritoryID) =>
            Array.Find(
                edges,
                edge => edge.territoryID == territoryID && edge.neighbourTerritoryID == neighbourTerritoryID
            );

        public void SetTerritoryColor(int territoryIndex, Color color) =>
            maskTexture?.SetMaskPixel(territoryIndex, color);

        /// <summary>
        /// The index is a pixel's place in the whole mask: with 10 territories, the first edge is
        /// pixel 10. The other channels are read back and kept.
        /// </summary>
        public void SetEdgeMaskPxiel(int edgeIndex, float value)
        {
            if (maskTexture is { } mask)
                mask.SetMaskPixel(edgeIndex, mask.GetMaskPixel(edgeIndex) with { R = value });
        }

        public void SetEdgeAlpha(int edgeIndex, float alpha)
        {
            if (maskTexture is { } mask)
                mask.SetMaskPixel(edgeIndex, mask.GetMaskPixel(edgeIndex) with { A = alpha });
        }

        /// <summary>
        /// A cell may name an index beyond the array. GetIndex returns true for it, but here it
        /// counts as empty.
        /// </summary>
        internal CityTerritoryData? TerritoryAt(int x, int y) =>
            GetIndex(x, y, out var index) && index < territories.Length ? territories[index] : null;
    }
}
