using static KAPH.Map.TerrainPrefabGroup;

namespace KAPH.Map;

/// <summary>A tile of the blend terrain: a kind of ground, and which corners of the cell it covers.</summary>
/// <param name="position">The cell's corner of least x and z.</param>
public class BlendTerrainTileData(
    int id,
    Map map,
    Vector3 position,
    ModelTemplate? modelTemplate,
    int index,
    int type,
    int subTypeIndex,
    float[]? heights,
    bool hasHeightData
)
    : ModelData(
        id,
        map,
        modelTemplate,
        calculateBounds: false,
        addToObjectList: true,
        position,
        Quaternion.Identity,
        Vector3.One
    )
{
    /// <summary>The id of a group in the map's table of tile models.</summary>
    public int type { get; private set; } = type;

    /// <summary>The sum of 1 (+x +z), 2 (-x +z), 4 (+x -z) and 8 (-x -z). From 15 up, a choice of whole tile.</summary>
    public int index { get; private set; } = index;

    /// <summary>The variation of the model.</summary>
    public int subTypeIndex { get; private set; } = subTypeIndex;

    /// <summary>A square grid of vertex heights, row by row along z.</summary>
    public float[]? heights { get; } = heights;

    /// <summary>The cells of <see cref="heights"/> along one side.</summary>
    public int resolution { get; } = heights is null ? 0 : (int)Math.Sqrt(heights.Length) - 1;

    /// <summary>Whether a mesh of its own replaces the model's at level 0, also when the heights were not kept.</summary>
    public bool hasHeightData { get; } = hasHeightData;

    /// <summary>Draws one of the variations that the map's table offers, or gives 0.</summary>
    public static int CalculateSubTypeIndex(int tileType, int tileIndex, Map map) =>
        map.LoadedData.terrainPrefabManager.GetPrefabValidSubTypeIndicesByID(tileType, tileIndex)
            is { Count: > 0 } variations
            ? Draw(variations)
            : 0;

    public void SetTile(int tileIndex, int tileType, int subTypeIndex) =>
        (index, type, this.subTypeIndex) = (tileIndex, tileType, subTypeIndex);

    /// <summary>Adds corners. Those of another kind of ground replace all that the tile had.</summary>
    public void PushTile(int tileIndex, int tileType, bool changeRandomTile)
    {
        if (tileType != type)
        {
            SetTile(tileIndex, tileType, 0);
            return;
        }
        index = WithCorners(tileIndex);
        if (!changeRandomTile)
            return;
        if (VariesByIndex(index))
            index = DrawFullTile(excluded: null);
        else
            subTypeIndex = CalculateSubTypeIndex(type, index, map);
    }

    public void PopTile(int tileIndex) => index = Math.Min(index, FullTile) & ~tileIndex;

    /// <summary>An index that <see cref="PushTile"/> could give, without changing the tile.</summary>
    /// <param name="excludedTileIndices">Whole tiles to avoid, unless there is no other.</param>
    public int GetPushTileResult(
        int tileIndex,
        int tileType,
        bool changeRandomTile,
        List<int>? excludedTileIndices,
        out int subTypeIndex
    )
    {
        subTypeIndex = 0;
        if (tileType == type)
        {
            tileIndex = WithCorners(tileIndex);
            if (!changeRandomTile)
                return tileIndex;
            if (VariesByIndex(tileIndex))
                return DrawFullTile(excludedTileIndices);
        }
        subTypeIndex = CalculateSubTypeIndex(tileType, tileIndex, map);
        return tileIndex;
    }

    public float GetHeight(int x, int y) => heights?[x + y * (resolution + 1)] ?? 0;

    /// <summary>The height at a point measured from the tile's corner, on triangles split along the rising diagonal.</summary>
    /// <param name="gridSize">The side of one cell of the height grid.</param>
    public float GetHeightAtPos(float localPosX, float localPosZ, float gridSize)
    {
        if (resolution < 1)
            return 0;
        var (x, z) = (localPosX / gridSize, localPosZ / gridSize);
        var (i, j) = (Math.Clamp((int)x, 0, resolution - 1), Math.Clamp((int)z, 0, resolution - 1));
        var (u, v) = (x - i, z - j);
        var side = u > v ? GetHeight(i + 1, j) : GetHeight(i, j + 1);
        return GetHeight(i, j) * (1 - Math.Max(u, v))
            + side * Math.Abs(u - v)
            + GetHeight(i + 1, j + 1) * Math.Min(u, v);
    }

    // Heights are painted in the map editor; in the game these two do nothing.
    public void SetResolution(int resolution) { }

    public void SetHeight(
        int minX,
        int minY,
        int maxX,
        int maxY,
        int resolution,
        float[]? heights,
        float height,
        bool dontChangeEdgeVertexHeight
    ) { }

    private static int Draw(List<int> choices) => choices[Random.Shared.Next(choices.Count)];

    private int WithCorners(int corners) => index < FullTile ? index | corners : index;

    private bool VariesByIndex(int tileIndex) =>
        tileIndex >= FullTile && !map.LoadedData.terrainPrefabManager.onlyUse15Prefab;

    private int DrawFullTile(List<int>? excluded)
    {
        var all = map.LoadedData.terrainPrefabManager.GetPrefabValidFullTileIndicesByID(type);
        return Draw(excluded is not null && Utils.Substract(all, excluded) is { Count: > 0 } rest ? rest : all);
    }
}
