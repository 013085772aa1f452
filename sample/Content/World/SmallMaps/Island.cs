using KAPH.Map;
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>
/// The ground of a small map, as tiles for any kind of terrain. Each corner of a cell has a level, from 0 in the open sea
/// to 3 inland, and cells with the same corners share a model. The level is a tile's texture coordinate on a mask that
/// lays four kinds of ground in bands.
/// </summary>
public sealed class Island
{
    public const int Cells = Plots.PerSide;
    public const float CellSize = SmallMaps.Size / Cells;
    public const int Inland = 3;

    /// <summary>The ground lies this far down, so that the models' shadows lie on it.</summary>
    public const float Depth = -0.3f;

    /// <summary>Before the models, whose shadows darken what is drawn already.</summary>
    public const int Queue = 1900;

    private const int FacetsPerCell = 3;
    private const int Variations = 4;

    private readonly MapBuild map;
    private readonly Texture2D mask;
    private readonly int[,] corners = new int[Cells + 1, Cells + 1];

    /// <param name="inward">How far inland a point lies, given from the middle of the map; negative at sea.</param>
    public Island(MapBuild map, Func<Vector2, float> inward, Color shore, Color inland)
    {
        this.map = map;
        mask = map.AddTexture("Bands", 128, place => Bands(place.X * Inland));
        Ground = AddGround("Ground", Palette.DeepWater, Palette.Shallows, shore, inland);
        foreach (var (x, y) in Grid(Cells + 1, Cells + 1))
        {
            var offset = new Vector2(x, y) * CellSize - map.Land.Home;
            var level = 1.5f + (inward(offset) + 34 * map.Land.Noise.Rolling(offset, 130, 2)) / 26;
            var fromEdge = Math.Min(Math.Min(x, y), Cells - Math.Max(x, y));
            corners[x, y] = Math.Clamp(Maths.RoundToInt(level), 0, Math.Min(Inland, fromEdge));
        }

        Dictionary<string, ushort> known = [];
        foreach (var (x, y) in Grid(Cells, Cells))
        {
            var variation = IsInland(x, y) ? (int)(map.Land.Noise.At(x, y) * Variations) : 0;
            var name = $"Tile{corners[x, y]}{corners[x + 1, y]}{corners[x, y + 1]}{corners[x + 1, y + 1]}_{variation}";
            if (known.TryAdd(name, (ushort)Models.Count))
                Models.Add(AddTile(name, 1, point => LevelAt(new Vector2(x, y) * CellSize + point), Ground));
            Types[x + y * Cells] = known[name];
        }
    }

    public Material Ground { get; }

    /// <summary>By type. Type 0 is an empty cell.</summary>
    public List<string> Models { get; } = [""];

    /// <summary>The type of each cell, row by row.</summary>
    public ushort[] Types { get; } = new ushort[Cells * Cells];

    /// <summary>How much of the second, third and fourth kind of ground lies at a level.</summary>
    public static Color Bands(float level) =>
        new(Land.Ramp(0.1f, 1.5f, level), Land.Ramp(1.52f, 1.58f, level), Land.Ramp(2.3f, 2.4f, level), 1);

    public static IEnumerable<(int X, int Y)> Grid(int columns, int rows) =>
        Enumerable.Range(0, columns * rows).Select(index => (index % columns, index / columns));

    public bool IsInland(int x, int y) => Grid(2, 2).All(corner => corners[x + corner.X, y + corner.Y] == Inland);

    public float LevelAt(Vector2 point)
    {
        var place = point / CellSize;
        var (x, y) = (Math.Clamp((int)place.X, 0, Cells - 1), Math.Clamp((int)place.Y, 0, Cells - 1));
        return float.Lerp(
            float.Lerp(corners[x, y], corners[x + 1, y], place.X - x),
            float.Lerp(corners[x, y + 1], corners[x + 1, y + 1], place.X - x),
            place.Y - y
        );
    }

    /// <summary>A material of four kinds of ground, from the lowest level up.</summary>
    public Material AddGround(string name, Color first, Color second, Color third, Color fourth)
    {
        var material = new Material(Shader.Find("Orvane/Ground")) { Color = first, RenderQueue = Queue };
        material.SetTexture("_Mask", mask);
        material.SetColor("_ColorR", second);
        material.SetColor("_ColorG", third);
        material.SetColor("_ColorB", fourth);
        return map.AddMaterial(name, material);
    }

    /// <summary>A flat square of uneven facets, lit as if they rose and fell a little, except in the open sea.</summary>
    /// <param name="levelAt">Gets points measured from the tile's lowest corner.</param>
    public string AddTile(
        string name,
        int cells,
        Func<Vector2, float> levelAt,
        Material material,
        int facetsPerCell = FacetsPerCell
    )
    {
        var (side, noise, tile) = (cells * facetsPerCell, map.Land.Noise.Fork(Models.Count), new LowPoly());
        foreach (var (x, y) in Grid(side, side))
            tile.Quad(Corner(x, y), Corner(x, y + 1), Corner(x + 1, y + 1), Corner(x + 1, y), Color.White);

        var shape = tile.ToMesh();
        var mesh = new Mesh
        {
            Vertices = Array.ConvertAll(shape.Vertices, vertex => vertex with { Y = Depth }),
            Normals = shape.Normals,
            Uvs = Array.ConvertAll(shape.Vertices, vertex => new Vector2(levelAt(vertex.XZ) / Inland, 0.5f)),
            Triangles = shape.Triangles,
        };
        return map.AddModel(name, mesh, material);

        // Corners on the rim stay where they are, so that any two tiles fit.
        Vector3 Corner(int x, int y)
        {
            float Chance(int purpose) => noise.Fork(purpose).At(x, y) - 0.5f;
            var step = CellSize / facetsPerCell;
            var point =
                step
                * (
                    new Vector2(x, y)
                    + (x % side == 0 || y % side == 0 ? default : 0.6f * new Vector2(Chance(0), Chance(1)))
                );
            var relief = material == Ground ? Math.Min(levelAt(point), 1) : 1;
            return new(point.X, 0.16f * step * relief * Chance(2), point.Y);
        }
    }
}
