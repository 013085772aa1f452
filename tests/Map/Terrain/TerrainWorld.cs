/*
 * Builds the maps that the terrain tests load and reads back what they show. Create makes the
 * records, models and baked file, Load turns them into a layer, Visit moves the camera, and Shown
 * lists the visible models as text. The ground follows the formulas of TypeAt and HasBakedTile, so
 * a test can work out a cell's content without asking the layer. The sizes have to agree: 20 cells
 * of 50, 5 tiles of 200 and one of 1000 all span 1000.
 */
using KAPH.ContentPipeline.Maps;

namespace KAPH.Map.Tests.Terrain;

public enum TerrainKind
{
    Blend,
    VaryingTileSize,
    SimpleBlend,
    TileBlock,
}

/// <summary>The same ground as each kind of terrain: 20 by 20 cells of 50, and baked levels of 5 by 5 tiles and of one.</summary>
/// <remarks>A cell is empty, grass or sand by its place. The kinds that can have one have a rock of 3 by 2 cells at (8, 9).</remarks>
internal static class TerrainWorld
{
    public const int Side = 20;
    public const float CellSize = 50;
    public const string Grass = "grass.prefab";
    public const string Sand = "sand.prefab";
    public const string Rock = "rock.prefab";
    public const string Far = MapFixture.Folder + "/Res/far.prefab";
    public const string Whole = MapFixture.Folder + "/Res/whole.prefab";
    public const string BakedFile = MapFixture.Folder + "/Res/terrain_lod_data_ex.bytes";
    public const string OldBakedFile = MapFixture.Folder + "/Res/terrain_lod_data.bytes";
    public const string Atlas = "atlas.mat";

    /// <summary>
    /// Both corners are inclusive: columns 8 to 10 and rows 9 to 10.
    /// </summary>
    public static readonly Rect2D RockCells = new(8, 9, 10, 10);
    /// <summary>
    /// The index is the type that TypeAt returns, so the order matters; type 0 has no model.
    /// </summary>
    public static readonly string[] Paths = ["", Grass, Sand, Rock];

    /// <summary>
    /// The rock takes precedence over the formula. Otherwise a cell is empty when 7x + 3y is a
    /// multiple of 11, and grass and sand alternate by pairs of columns and by single rows. So (11,
    /// 0) gives 77 and is empty, while (10, 11) gives 103 and then 1 + (5 + 11) % 2 = 1, which is
    /// grass.
    /// </summary>
    public static int TypeAt(int x, int y, bool hasRock) =>
        hasRock && RockCells.Contains(x, y) ? 3
        : (x * 7 + y * 3) % 11 == 0 ? 0
        : 1 + (x / 2 + y) % 2;

    public static bool HasRock(this TerrainKind kind) => kind is TerrainKind.VaryingTileSize or TerrainKind.TileBlock;

    /// <summary>
    /// Leaves one hole in the 5 by 5 level, so that a missing baked tile is covered too. The single
    /// tile (0, 0) of the last level is present.
    /// </summary>
    public static bool HasBakedTile(int x, int y) => (x, y) != (1, 3);

    /// <summary>Adds the models that are not there yet and the baked levels, and returns the map's records.</summary>
    public static config.OrvaneData Create(
        MapFixture fixture,
        TerrainKind kind,
        Vector3 origin = default,
        float yRotation = 0
    )
    {
        foreach (var path in new[] { Grass, Sand, Rock, Far, Whole }.Where(path => !fixture.Resources.Exists(path)))
            fixture.Resources.AddPrefab(path);
        var far = new BakedTile?[5, 5];
        // The array is indexed row first, and a tile is placed by its centre: (2, 1) goes to
        // far[1, 2], at (500, 300) from the origin.
        foreach (var (x, y) in CellRange.Whole(5, 5))
            far[y, x] = HasBakedTile(x, y) ? new(Far, origin + new Vector3(x * 200 + 100, 0, y * 200 + 100)) : null;
        // These levels begin at heights 300 and 600, which BruteForce and the heights passed to
        // Visit rely on.
        fixture.Resources.Files[BakedFile] = BakedTerrainWriter.WriteLevels([
            new(300, 4, far),
            new(
                600,
                5,
                new BakedTile?[,]
                {
                    { new(Whole, origin + new Vector3(500, 0, 500)) },
                }
            ),
        ]);

        var root = MapFixture.NewMap(Record(kind, origin, yRotation));
        // Blended tiles need entries for the corner sums up to 15, hence 16. The varying kind uses
        // index 1 only, so 2 entries are enough, and its type 3 spans 3 by 2 cells.
        root.terrainPrefabManager.groups = [.. Enumerable.Range(1, 2).Select(type => Group(type, 16, new(1, 1)))];
        root.varyingTileSizeTerrainPrefabManager.groups =
        [
            Group(1, 2, new(1, 1)),
            Group(2, 2, new(1, 1)),
            Group(3, 2, new(3, 2)),
        ];
        return root;
    }

    /// <summary>Loads the map, and creates the layer where the map's factory does not.</summary>
    public static IBlendTerrainLayer Load(
        MapFixture fixture,
        config.OrvaneData root,
        LoadMode mode = LoadMode.Foreground
    )
    {
        var map = fixture.Load(root, mode);
        var record = root.map.mapLayers[0];
        // The new layer is not kept here: it reaches the caller through the map's properties, read
        // in the return below.
        if (record is config.SimpleBlendTerrainLayerData)
            new SimpleBlendTerrainLayer(map).Load(record, map.mapSetting, false);
        if (record is config.TileBlockTerrainLayerData)
            new TileBlockTerrainLayer(map).Load(record, map.mapSetting, false);
        return map.activeBlendTerrainLayer ?? map.varyingTileSizeTerrainLayer!;
    }

    /// <summary>
    /// The cast throws when T does not fit the layer of that kind.
    /// </summary>
    public static T Load<T>(MapFixture fixture, TerrainKind kind) => (T)Load(fixture, Create(fixture, kind));

    /// <summary>The layer's models, each as its name and its place on the ground, sorted.</summary>
    public static List<string> Shown(IBlendTerrainLayer layer) =>
        [
            .. layer
                .layerView.root.Transform.Children.ToArray()
                .Where(child => child.SceneObject.ActiveSelf)
                .Select(child => Entry(child.SceneObject.Name, child.LocalPosition.XZ))
                .Order(),
        ];

    /// <summary>
    /// Rounding hides small float errors, and the invariant culture keeps the text independent of
    /// the machine's settings. Shown and BruteForce both use this, so their entries compare as
    /// plain strings.
    /// </summary>
    public static string Entry(string name, Vector2 place) =>
        FormattableString.Invariant($"{name} {Maths.RoundToInt(place.X)},{Maths.RoundToInt(place.Y)}");

    /// <summary>
    /// The step has to come after the camera is placed, so that the map reacts to the new view. The
    /// default height lies below 300 and shows the grid.
    /// </summary>
    public static void Visit(this MapFixture fixture, float x, float z, float height = 100)
    {
        fixture.LookAt(x, z, height);
        fixture.Step();
    }

    /// <summary>
    /// The entries share one path, so a model's name tells its type but not its index.
    /// </summary>
    private static config.PrefabGroup Group(int type, int entries, Vector2Int size) =>
        new()
        {
            id = type,
            prefabPaths =
            [
                .. Enumerable
                    .Range(0, entries)
                    .Select(_ => new config.PrefabSubGroup { prefabPath = Paths[type], size = size }),
            ],
        };

    /// <summary>
    /// Only VaryingTileSize uses yRotation; the other kinds are stored with 0, whatever is passed.
    /// </summary>
    private static config.MapLayerData Record(TerrainKind kind, Vector3 origin, float yRotation)
    {
        // Cells are stored row by row: cell 190 is (10, 9).
        var types = Enumerable
            .Range(0, Side * Side)
            .Select(cell => (ushort)TypeAt(cell % Side, cell / Side, kind.HasRock()))
            .ToArray();
        var levels = MapFixture.Levels(0, 1, 2);
        // In VaryingTileSize the six rock cells point to big tile 0 and the others carry -1.
        // TileBlock gets no path for type 3, since its block covers those cells.
        return kind switch
        {
            TerrainKind.Blend => new config.BlendTerrainLayerData(
                [0],
                1,
                "LayerGround",
                origin,
                0,
                levels,
                Side,
                Side,
                CellSize,
                CellSize,
                Array.ConvertAll(
                    types,
                    type => type == 0 ? null : new config.BlendTerrainTileData(0, 1, type, 15, 0, 0, null)
                ),
                true,
                false,
                "",
                "",
                false,
                null,
                false,
                true,
                false,
                default
            ),
            TerrainKind.VaryingTileSize => new config.VaryingTileSizeTerrainLayerData(
                [0],
                1,
                "LayerVaryingTileSizeGround",
                origin,
                yRotation,
                levels,
                Side,
                Side,
                CellSize,
                CellSize,
                Array.ConvertAll(
                    types,
                    type =>
                        type == 0
                            ? null
                            : new config.VaryingTileSizeTerrainTileData(0, 1, type, 1, 0, 0, type == 3 ? 0 : -1)
                ),
                [
                    new()
                    {
                        x = 8,
                        y = 9,
                        width = 3,
                        height = 2,
                    },
                ],
                true,
                default,
                null
            ),
            TerrainKind.SimpleBlend => new config.SimpleBlendTerrainLayerData(
                [0],
                1,
                "Simple",
                origin,
                0,
                levels,
                Side,
                Side,
                CellSize,
                CellSize,
                types,
                Paths[..3],
                true,
                default
            ),
            _ => new config.TileBlockTerrainLayerData(
                [0],
                1,
                "Blocks",
                origin,
                0,
                levels,
                Side,
                Side,
                CellSize,
                CellSize,
                types,
                Paths[..3],
                true,
                [new(8, 9, 10, 10, 1)],
                new() { [1] = [new(0, 0), new(0, 0.5f), new(1, 0.5f), new(1, 0)] },
                new() { [1] = Atlas }
            ),
        };
    }
}
