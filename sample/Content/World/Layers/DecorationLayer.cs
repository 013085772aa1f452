/*
 * Places trees, ground plants, boulders and mountains on the land and writes them to the map as
 * one decoration layer. Add runs everything: PlantSingly fills the nearest level, PlantStands
 * fills the next two with coarser clumps, and RaiseMountains adds mountains for all four. Each of
 * them appends to the same set, so the set is written and turned into a layer record only after
 * the last has finished. The index in a decoration's array of kinds is the level it shows at, and
 * null there means nothing is drawn. Each choice comes from the noise of its place, so the same
 * land gives the same result.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;

namespace Sample.Content.World;

/// <summary>Forests, what grows and lies between them, and the mountains.</summary>
public sealed class DecorationLayer
{
    /// <summary>
    /// The poses of a model share one mesh and differ only in scale and yaw.
    /// </summary>
    private const int PosesPerModel = 8;
    private const int MountainShapes = 3;

    private readonly MapBuild map;
    private readonly Land land;
    private readonly DecorationSet set;
    private readonly Material plants;

    private DecorationLayer(MapBuild map)
    {
        (this.map, land) = (map, map.Land);
        // The bounds cover the whole land from its corner at zero, with as many levels as the
        // camera rig has heights.
        set = new(new(0, 0, land.Size, land.Size), MapBuild.TileSize, CameraRig.LevelHeights.Length);
        plants = map.AddMaterial("Plants", "Model", material => material.SetFloat("_Variety", 0.17f));
    }

    public static void Add(MapBuild map)
    {
        var layer = new DecorationLayer(map);
        layer.PlantSingly();
        layer.PlantStands(level: 1, spacing: 15, trees: 3, scale: 1.15f);
        layer.PlantStands(level: 2, spacing: 34, trees: 5, scale: 1.7f);
        layer.RaiseMountains();
        foreach (var (path, bytes) in DecorationWriter.Write(layer.set, map.Folder))
            map.AddSideFile(path, bytes);
        map.AddLayer(layer.set.ToLayerRecord(map.NextLayerId, MapBuild.Levels(0, 1, 2, 3)));
    }

    /// <summary>The share of a forest's trees that are not conifers.</summary>
    public static float Broadleaf(Land land, Vector2 point) =>
        Land.Ramp(
            -0.25f,
            0.35f,
            land.Noise.Fork(30).Rolling(point - land.Home, 260)
                - 2 * land.Cold[point]
                - 0.6f * Land.Ramp(50, 10, land.MountainDistance[point])
        );

    /// <summary>
    /// Fills level 0 with one model for each place. A place's dice is read at a different x for
    /// each decision: 0 for tree or not, 1 for the kind, 2 for maple or oak, 3 for the pose.
    /// Reusing an x would tie two decisions together.
    /// </summary>
    private void PlantSingly()
    {
        var (pine, snowyPine, oak, maple) = (
            Poses("Pine", Nature.Pine),
            Poses("SnowyPine", Nature.SnowyPine),
            Poses("Oak", Nature.Oak),
            Poses("Maple", Nature.Maple)
        );
        var (bush, flowers, cactus) = (
            Poses("Bush", Nature.Bush),
            Poses("Flowers", Nature.Flowers),
            Poses("Cactus", Nature.Cactus)
        );
        var (tuft, dryTuft) = (Poses("Tuft", Nature.Tuft), Poses("DryTuft", Nature.DryTuft));
        var (boulder, redBoulder) = (Poses("Boulder", Nature.Boulder), Poses("RedBoulder", Nature.RedBoulder));
        foreach (var (point, dice) in land.Scatter(6.2f, purpose: 31).Where(place => land.RoomAt(place.Point) > 3))
        {
            // Outside forests about 1.2% of places still get a lone tree. At a forest value of 1
            // it is about 75%.
            var isTree = land.Shore[point] > 10 && dice.At(0, 0) < 0.012f + 0.74f * land.Forest[point];
            // The order of the arms matters, because the thresholds are cumulative on one roll: in
            // a meadow, bushes take 0.014 to 0.04 and flowers 0.04 to 0.085. Tree arms come first
            // and have none for the desert, so a desert place falls through to boulders, cacti and
            // dry tufts. Boulders precede the shore test and so may lie within 10 of the water,
            // where the later kinds are shut out.
            Place(
                point,
                dice,
                (land.BiomeAt(point), isTree, dice.At(1, 0)) switch
                {
                    (Biome.Meadow, true, var roll) when roll < Broadleaf(land, point) => dice.At(2, 0) < 0.12f
                        ? maple
                        : oak,
                    (Biome.Meadow, true, _) => pine,
                    (Biome.Snow, true, _) => snowyPine,
                    (Biome.Desert, _, < 0.014f) => redBoulder,
                    (_, _, < 0.014f) => boulder,
                    _ when land.Shore[point] < 10 => null,
                    (Biome.Desert, _, < 0.04f) => cactus,
                    (not Biome.Meadow, _, < 0.26f) => dryTuft,
                    (Biome.Meadow, _, < 0.04f) => bush,
                    (Biome.Meadow, _, < 0.085f) => flowers,
                    (Biome.Meadow, _, < 0.36f) when land.Forest[point] < 0.5f => tuft,
                    _ => null,
                }
            );
        }
    }

    /// <summary>
    /// Fills one farther level with models of several trees each, in place of the single trees of
    /// level 0. Wider spacing goes with more trees and a larger scale.
    /// </summary>
    private void PlantStands(int level, float spacing, int trees, float scale)
    {
        var (pines, snowyPines, oaks) = (
            Stands("Pines", Nature.FarPine),
            Stands("SnowyPines", Nature.FarSnowyPine),
            Stands("Oaks", Nature.FarOak)
        );
        foreach (var (point, dice) in land.Scatter(spacing, purpose: 32, jitter: 0.55f))
        {
            // The dice moves the threshold between 0.25 and 0.65, so stands thin out towards a
            // forest's edge: a forest value of 0.45 keeps about half of them. The room needed
            // grows with the spacing, 6 at 15 and 13.6 at 34.
            if (land.RoomAt(point) > spacing * 0.4f && land.Forest[point] > 0.25f + 0.4f * dice.At(0, 0))
                Place(
                    point,
                    dice,
                    land.BiomeAt(point) == Biome.Snow ? snowyPines
                        : dice.At(1, 0) < Broadleaf(land, point) ? oaks
                        : pines
                );
        }

        // The number of trees is part of the name, which keeps the models of the two calls apart,
        // as in Pines3 and Pines5.
        DecorationKind?[][] Stands(string name, Action<LowPoly> tree) =>
            Poses($"{name}{trees}", Nature.Stand(tree, trees, spacing * 0.52f, scale), level);
    }

    /// <summary>They are landmarks, which show at every level and change their model at once.</summary>
    private void RaiseMountains()
    {
        // Mountains of the same biome and shape share a near and a far model, so each pair is
        // built once, when first met.
        Dictionary<(Biome, int Shape), (string Near, string Far)> models = [];
        foreach (var (centre, radius) in land.Mountains)
        {
            // Seeded by the place relative to home, not by the position in the list, so adding a
            // mountain leaves the look of the others alone.
            var dice = land.Noise.Fork((int)(centre.X - land.Home.X) * 8191 + (int)(centre.Y - land.Home.Y));
            var (biome, shape) = (land.BiomeAt(centre), (int)(dice.At(0, 0) * MountainShapes));
            if (!models.TryGetValue((biome, shape), out var paths))
                models[(biome, shape)] = paths = (Model(near: true), Model(near: false));

            // The mesh is shared by mountains of every size, so the mountain's own radius serves
            // as the scale.
            var kind = Kind(paths.Near, radius: 1.2f, scale: radius, yaw: 360 * dice.At(1, 0));
            // Four entries for levels 0 to 3: the near model for the first three and the far one
            // for the last, with the same scale and yaw.
            set.Decorations.Add(
                new(centre, [kind, kind, kind, kind with { Path = paths.Far }], TileObjectType.BigObject)
            );

            // Near and far are built from the same noise, chosen by shape. The name must differ by
            // biome, shape and distance, as the key of the models does.
            string Model(bool near) =>
                map.AddModel(
                    $"{biome}Mountain{shape}{(near ? "" : "Far")}",
                    new LowPoly()
                        .Place(default, mountain => Nature.Mountain(mountain, biome, land.Noise.Fork(40 + shape), near))
                        .ToWeldedMesh()
                );
        }
    }

    /// <summary>
    /// The rectangle is a square centred on the decoration, with the radius multiplied by the
    /// scale. A radius of 1.2 at scale 50 gives a square 120 wide, from -60 to 60.
    /// </summary>
    private static DecorationKind Kind(string path, float radius, float scale, float yaw) =>
        new(path, new Rect(new Vector2(-radius * scale), new Vector2(2 * radius * scale)))
        {
            Scale = new(scale),
            Rotation = Quaternion.Euler(0, yaw, 0),
        };

    /// <summary>A model in several turns and sizes, each as the kinds of a decoration that shows at one level only.</summary>
    private DecorationKind?[][] Poses(string name, Action<LowPoly> build, int level = 0)
    {
        var shape = new LowPoly().Place(default, build);
        var path = map.AddModel(name, shape.ToWeldedMesh(), plants);
        // Leading nulls push the kind to its level: level 2 gives null, null, kind. Scales run
        // from 0.8 for pose 0 to 1.15 for pose 7. Steps of 137.5 degrees spread the yaws without
        // repeating one, so pose 3 stands at 412.5, which is 52.5.
        return
        [
            .. Enumerable
                .Range(0, PosesPerModel)
                .Select(pose =>
                    (DecorationKind?[])
                        [
                            .. new DecorationKind?[level],
                            Kind(path, shape.Radius, 0.8f + 0.4f * pose / PosesPerModel, pose * 137.5f),
                        ]
                ),
        ];
    }

    /// <summary>
    /// Null poses leave the place empty, which is how PlantSingly skips one.
    /// </summary>
    private void Place(Vector2 point, Noise dice, DecorationKind?[][]? poses)
    {
        // The dice stays below 1, so the index stays below the length: 0.5 of 8 poses picks pose
        // 4.
        if (poses is not null)
            set.Decorations.Add(new(point, poses[(int)(dice.At(3, 0) * poses.Length)]));
    }
}
