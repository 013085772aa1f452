namespace KAPH.Map;

public partial class TextureGridLayerData
{
    /// <summary>One named grid, with the kind of each of its cells.</summary>
    public class Layer(
        string name,
        int horizontalTileCount,
        int verticalTileCount,
        float tileWidth,
        float tileHeight,
        int[,] gridIDs,
        List<TextureGridData> grids,
        Vector3 gridStartPos
    )
    {
        public string name = name;

        /// <summary>The id of each cell's kind, as [y, x].</summary>
        public int[,] gridIDs = gridIDs;

        /// <summary>The kinds that this grid uses.</summary>
        public List<TextureGridData> grids = grids;
        public int horizontalTileCount = horizontalTileCount;
        public int verticalTileCount = verticalTileCount;
        public float tileWidth = tileWidth;
        public float tileHeight = tileHeight;

        /// <summary>The world position of the lowest corner.</summary>
        public Vector3 gridStartPos = gridStartPos;

        public virtual void OnDestroy() { }

        /// <summary>The cell may lie outside the grid.</summary>
        public Vector2Int FromWorldPositionToCoordinate1(Vector3 worldPos) =>
            new(
                Maths.FloorToInt((worldPos.X - gridStartPos.X) / tileWidth),
                Maths.FloorToInt((worldPos.Z - gridStartPos.Z) / tileHeight)
            );

        public Vector3 FromCoordinateToWorldPosition1(int x, int y) => gridStartPos + Offset(x, y);

        public Vector3 FromCoordinateToWorldPositionCenter1(int x, int y) => gridStartPos + Offset(x + 0.5f, y + 0.5f);

        internal Vector3 Offset(float x, float y) => new(x * tileWidth, 0, y * tileHeight);

        internal bool HasCell(int x, int y) => (uint)x < horizontalTileCount && (uint)y < verticalTileCount;

        internal TextureGridData? FindKind(int id)
        {
            foreach (var kind in grids)
            {
                if (kind.id == id)
                    return kind;
            }
            return null;
        }

        /// <summary>An id without a kind is clear.</summary>
        internal Color32 ColorOf(int id) => FindKind(id)?.color ?? default(Color32);
    }
}
