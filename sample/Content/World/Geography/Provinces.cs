using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>The political division of the land: each province is what lies nearest to its capital, with a wandering border.</summary>
public sealed class Provinces
{
    public const float CellSize = 24;

    private const float LeastSpacing = 930;

    /// <summary>Smaller islands and lakes are left off the political map.</summary>
    private const float LeastArea = 6000;

    private readonly Land land;
    private readonly Field owners;
    private readonly Field margins;

    public Provinces(Land land)
    {
        this.land = land;
        foreach (var (town, _) in land.Towns.OrderBy(town => Vector2.Distance(town.Centre, land.Home)))
        {
            if (Capitals.TrueForAll(capital => Vector2.Distance(capital, town) > LeastSpacing))
                Capitals.Add(town);
        }
        owners = new(land.Size, CellSize, point => Nearest(point).Id);
        margins = new(land.Size, CellSize, point => Nearest(point).Margin);
    }

    /// <summary>A province's id is its place here plus one. The first is the player's.</summary>
    public List<Vector2> Capitals { get; } = [];

    /// <summary>0 on water.</summary>
    public int IdAt(Vector2 point) => land.Shore[point] > 0 ? Nearest(point).Id : 0;

    /// <summary>The player begins with one province, and four houses share the rest by quarters.</summary>
    /// <returns>A place in <see cref="Palette.Houses"/>, or null for the player.</returns>
    public int? HouseOf(int id)
    {
        var offset = Capitals[id - 1] - land.Home;
        var turn = float.Atan2Pi(offset.Y, offset.X) / 2 + 1.07f;
        return id == 1 ? null : (int)(turn * Palette.Houses.Length) % Palette.Houses.Length;
    }

    public Color ColorOf(int id) => HouseOf(id) is { } house ? Palette.Houses[house] : Realm.OwnColor;

    public List<Vector2[]> OutlinesOf(int id) =>
        OutlinesOf(point =>
        {
            var (x, y) = ((int)(point.X / CellSize), (int)(point.Y / CellSize));
            return owners[x, y] == id ? margins[x, y] : -margins[x, y];
        });

    /// <summary>Of the dry land on which a distance is positive.</summary>
    public List<Vector2[]> OutlinesOf(Func<Vector2, float> distanceAt) =>
        [
            .. new Field(
                land.Size,
                CellSize,
                point => Math.Min(Math.Min(distanceAt(point), land.Shore[point]), land.EdgeDistance(point) - 1)
            )
                .TraceOutlines()
                .Where(outline => Math.Abs(Strokes.AreaOf(outline)) > LeastArea)
                .Select(outline =>
                    outline.Where((point, i) => i == 0 || Vector2.Distance(point, outline[i - 1]) > 2).ToArray()
                ),
        ];

    /// <summary>The stretches of a province's outline that have another province beyond them.</summary>
    public IEnumerable<(int Neighbour, Vector2[] Line)> BordersOf(int id, Vector2[] outline)
    {
        var beyond = Array.ConvertAll(outline, point => land.Shore[point] > 6 ? Nearest(point, except: id).Id : 0);
        for (int start = 0, end = 1; start < outline.Length; start = end++)
        {
            while (end < outline.Length && beyond[end] == beyond[start])
                end++;
            Vector2[] line = [.. outline[start..end], outline[end % outline.Length]];
            if (beyond[start] != 0 && line.Any(point => margins[point] < CellSize / 2))
                yield return (beyond[start], line);
        }
    }

    /// <returns>The margin is about the distance to the border.</returns>
    private (int Id, float Margin) Nearest(Vector2 point, int except = 0)
    {
        point +=
            120
            * new Vector2(
                land.Noise.Fork(80).Rolling(point - land.Home, 620, 3),
                land.Noise.Fork(81).Rolling(point - land.Home, 620, 3)
            );
        var (id, least, next) = (0, land.Size, 2 * land.Size);
        for (var i = 0; i < Capitals.Count; i++)
        {
            var distance = i + 1 == except ? next : Vector2.Distance(point, Capitals[i]);
            (id, least, next) = distance < least ? (i + 1, distance, least) : (id, least, Math.Min(next, distance));
        }
        return (id, (next - least) / 2);
    }
}
