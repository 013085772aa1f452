using Logic;

namespace Sample.Gameplay.City;

/// <summary>The lie of the player's city, from which both its art and its grid are made. A cell is one unit of the scene.</summary>
public static class CityPlan
{
    public const string Folder = "Assets/Ostra/Res/Map/City/";
    public const string TemplatePath = Folder + "City.prefab";

    /// <summary>The city has a camera and a sun of its own, which see only this layer.</summary>
    public const int Layer = 12;
    public const int Size = 30;

    /// <summary>So many of the <see cref="Districts"/> are open from the start.</summary>
    public const int OpenDistricts = 4;

    public const char Lawn = '.';
    public const char Road = '=';
    public const char Wall = '#';
    public const char Water = '~';
    public const char Tree = 'T';
    public const char Fountain = 'O';

    /// <summary>The walled town, then the land in front of it, and then that behind.</summary>
    public static readonly RectInt[] Districts =
    [
        new(7, 7, 16, 16),
        new(7, 0, 16, 7),
        new(0, 7, 7, 16),
        new(0, 0, 7, 7),
        new(23, 7, 7, 16),
        new(7, 23, 16, 7),
        new(23, 0, 7, 7),
        new(0, 23, 7, 7),
        new(23, 23, 7, 7),
    ];

    public static readonly (BuildingKind Kind, Vector2Int Cell)[] FirstBuildings =
    [
        (BuildingKind.Keep, new(17, 17)),
        (BuildingKind.Barracks, new(18, 10)),
        (BuildingKind.Market, new(10, 17)),
        (BuildingKind.House, new(8, 11)),
        (BuildingKind.House, new(11, 8)),
        (BuildingKind.House, new(8, 18)),
        (BuildingKind.House, new(19, 8)),
        (BuildingKind.Tower, new(12, 20)),
        (BuildingKind.Mill, new(2, 20)),
        (BuildingKind.Farm, new(2, 17)),
        (BuildingKind.Farm, new(18, 2)),
        (BuildingKind.House, new(3, 10)),
    ];

    /// <summary>The last row first, as on a map.</summary>
    private static readonly string[] Rows =
    [
        "......T.......==...........T..",
        "T....T...T...T==T....T......T.",
        "..~~~.........==.........T....",
        "..~~~.........==.............T",
        "..~~~........T==T.............",
        ".T............==..............",
        "..............==..............",
        "T......#######==#######.......",
        ".......#T.....==.....T#.....T.",
        ".......#......==......#.......",
        ".......#......==......#.......",
        ".......#......==......#.......",
        ".......#......==......#.......",
        ".T..T..#.....====.....#..T..T.",
        "==============OO==============",
        "==============OO==============",
        ".T..T..#.....====.....#..T..T.",
        ".......#......==......#.......",
        ".......#......==......#.......",
        ".......#......==......#.......",
        ".......#......==......#......T",
        "T......#T.....==.....T#.....T.",
        ".......#######==#######.......",
        "T.............==..........~~~.",
        "T.............==.........~~~~.",
        ".~~..........T==T.......T~~~~.",
        ".~~~~.........==.........~~~~.",
        ".~~~~.........==..............",
        ".~~~~.T......T==T.......T....T",
        "T....T......T.==.....TT.......",
    ];

    public static RectInt Area => new(0, 0, Size, Size);

    /// <summary>Column by column, as the grid wants them.</summary>
    public static IEnumerable<Vector2Int> Cells =>
        Enumerable.Range(0, Size * Size).Select(i => new Vector2Int(i / Size, i % Size));

    public static char At(Vector2Int cell) => Area.Contains(cell) ? Rows[Size - 1 - cell.Y][cell.X] : Lawn;

    public static int TerrainAt(Vector2Int cell) =>
        At(cell) switch
        {
            Lawn => CMRawGrid.TCommon,
            Road => CMRawGrid.TNoPlacement,
            _ => CMRawGrid.TDeadSpace,
        };

    public static Vector2Int CellAt(Vector3 point) => new(Maths.FloorToInt(point.X), Maths.FloorToInt(point.Z));
}
