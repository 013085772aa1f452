/*
 * Builds the oasis as one terrain layer and a JSON list of props. Add starts from Island's
 * one-cell tiles and puts a large tile over the cells of each spring. A tile names its model by
 * position in the prefab group, and its spring by position in the layer's big tiles, so these
 * lists must keep their order. Wetness shapes the springs' ground and also tells Scatter where
 * palms may grow.
 */
using System.Text.Json;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>A terrain with varying tile sizes, whose large tiles are springs, and the models of a complex grid layer.</summary>
public static class Oasis
{
    /// <summary>
    /// The tiles and the prefab manager's group must carry the same id.
    /// </summary>
    private const int Group = 1;

    /// <summary>In cells.</summary>
    private static readonly RectInt[] Springs = [new(10, 9, 5, 5), new(6, 13, 3, 3), new(15, 14, 2, 2)];
    private static readonly Site[] Pyramids = [new(new(-135, -20), 34), new(new(-88, -62), 20), new(new(0, 125), 26)];

    public static void Add(MapBuild map)
    {
        // The factor 1.1 flattens the island: without noise, the level is 1.5 at 262 units from
        // the middle along the first axis, but at 262 / 1.1 = 238 along the second.
        var island = new Island(
            map,
            offset => 262 - (offset * new Vector2(1, 1.1f)).Length(),
            Palette.Beach,
            Palette.Sand
        );
        // Level 0 has the same sand as Island's level 3, so a spring's rim blends into inland
        // cells around it.
        var watered = island.AddGround("Watered", Palette.Sand, Palette.Steppe, Palette.Grass, Palette.Shallows);
        var id = map.NextLayerId;
        // Keeps the order of Island.Models, with the empty path at 0, because Island.Types holds
        // positions in that list.
        List<Records.PrefabSubGroup> models =
        [
            .. island.Models.Select(path => new Records.PrefabSubGroup { prefabPath = path, size = new(1, 1) }),
        ];
        var tiles = Array.ConvertAll(island.Types, type => Tile(type, bigTile: -1));
        foreach (var (index, spring) in Springs.Index())
        {
            // The count is read before the spring's own model is added, so it is the position that
            // model will get. The cells of one spring share that model and big tile.
            foreach (var (x, y) in Island.Grid(spring.Width, spring.Height))
                tiles[spring.X + x + (spring.Y + y) * Island.Cells] = Tile(models.Count, index);
            var corner = new Vector2(spring.X, spring.Y) * Island.CellSize;
            models.Add(
                new()
                {
                    prefabPath = island.AddTile(
                        $"Spring{index}",
                        spring.Width,
                        point => Wetness(map.Land, corner + point),
                        watered
                    ),
                    size = new(spring.Width, spring.Height),
                }
            );
        }

        map.Root.varyingTileSizeTerrainPrefabManager.groups = [new() { id = Group, prefabPaths = [.. models] }];
        map.AddLayer(
            new Records.VaryingTileSizeTerrainLayerData(
                [0],
                id,
                MapCoreDef.MAP_LAYER_NODE_VARYING_TILE_SIZE_GROUND,
                Vector3.Zero,
                yRotation: 0,
                MapBuild.Levels(0),
                Island.Cells,
                Island.Cells,
                Island.CellSize,
                Island.CellSize,
                tiles,
                [
                    .. Springs.Select(spring => new Records.VaryingTileSizeTerrainLayerBigTileData
                    {
                        x = spring.X,
                        y = spring.Y,
                        width = spring.Width,
                        height = spring.Height,
                    }),
                ],
                useGeneratedLOD: false,
                Vector3.Zero,
                null
            )
        );
        map.Content.Add($"{map.Folder}/{Props.ListName}", JsonSerializer.Serialize(Scatter(map, island)));

        Records.VaryingTileSizeTerrainTileData Tile(int model, int bigTile) => new(0, id, Group, model, 0, 0, bigTile);
    }

    /// <summary>0 at the rim of a spring's tile and beyond, and 3 in its pool.</summary>
    private static float Wetness(Land land, Vector2 point) =>
        Springs.Max(spring =>
        {
            // The radius comes from the width alone, as does the size given to AddTile, so a
            // spring has to be square.
            var radius = spring.Width * Island.CellSize / 2;
            var inward =
                1
                - Vector2.Distance(point, new Vector2(spring.X, spring.Y) * Island.CellSize + new Vector2(radius))
                    / radius;
            // Halfway to the rim, with the noise at 0, 0.5 * 5.2 gives 2.6, which lies past the
            // last ramp in Bands and is all pool. The tile's corners lie outside the circle, where
            // the negative value becomes 0.
            return Math.Clamp(inward * (5.2f + 2 * land.Noise.Rolling(point, 45)), 0, Island.Inland);
        });

    private static List<Props.Prop> Scatter(MapBuild map, Island island)
    {
        var land = map.Land;
        var (palm, cactus, boulder, tuft) = (
            Model("Palm", Palm),
            Model("Cactus", Nature.Cactus),
            Model("Boulder", Nature.RedBoulder),
            Model("Tuft", Nature.DryTuft)
        );
        var pyramid = Model(
            "Pyramid",
            shape => shape.Place(default, turned => turned.Cone(default, 1, 0.95f, 4, Palette.Sandstone), yaw: 20)
        );
        List<Props.Prop> props = [.. Pyramids.Select(site => Prop(pyramid, land.Home + site.Centre, site.Radius))];
        foreach (var (point, dice) in land.Scatter(10, purpose: 1))
        {
            // The first arm that fits wins. A damp point that misses the palm has a roll of at
            // least 0.55, so it fits none of the later arms and stays bare. On dry ground the
            // limits build on each other: a roll of 0.05 is past the cactus and gives a boulder.
            var model = (Wetness(land, point), dice.At(0, 0)) switch
            {
                _ when island.LevelAt(point) < 2.4f || Land.DistanceTo(Pyramids, point - land.Home) < 4 => null,
                (> 2.1f, _) => null,
                (> 0.7f, < 0.55f) => palm,
                (_, < 0.035f) => cactus,
                (_, < 0.06f) => boulder,
                (_, < 0.14f) => tuft,
                _ => null,
            };
            if (model is not null)
                props.Add(Prop(model, point, 1.1f + 0.5f * dice.At(1, 0)));
        }
        return props;

        string Model(string name, Action<LowPoly> build) =>
            map.AddModel(name, new LowPoly().Place(default, build).ToMesh());

        static Props.Prop Prop(string model, Vector2 point, float scale) => new(model, point.X, point.Y, scale);
    }

    private static void Palm(LowPoly shape)
    {
        const int Fronds = 6;
        shape.Lathe(default, 3, Palette.Wood, [(0.6f, 0), (0.35f, 8)]);
        // The fronds start at the trunk's top, 8 up, and stand 60 degrees apart.
        for (var frond = 0; frond < Fronds; frond++)
            shape.Place(
                new(0, 8, 0),
                leaf => leaf.Quad(default, new(-1, 0.5f, 2.2f), new(0, -1, 4.8f), new(1, 0.5f, 2.2f), Palette.Pine),
                yaw: 360f * frond / Fronds
            );
    }
}
