namespace KAPH.Map;

public partial class TileBlockTerrainLayerData
{
    /// <summary>A rectangle of cells of one kind of ground, drawn as one mesh. The maxima are inclusive.</summary>
    public struct TileBlock(int minX, int minY, int maxX, int maxY, int singleTileType)
    {
        public ushort minX = (ushort)minX;
        public ushort minY = (ushort)minY;
        public ushort width = (ushort)(maxX - minX + 1);
        public ushort height = (ushort)(maxY - minY + 1);

        /// <summary>The single tile whose atlas area and material the block uses.</summary>
        public ushort singleTileType = (ushort)singleTileType;
    }
}
