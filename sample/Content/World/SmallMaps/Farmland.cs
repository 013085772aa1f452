/*
 * Builds an island whose ground mixes ordinary tiles with large field blocks. Island first fills
 * the grid of cell types, then Add overwrites the cells under each field with numbers beyond the
 * island's own models, so one array tells both kinds apart. The fields draw from a painted atlas
 * with one crop in each quarter. Scenery comes last, because it reads the same array to keep trees
 * and flowers off the fields.
 */
using KAPH.Map;
using Block = KAPH.Map.TileBlockTerrainLayerData.TileBlock;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>A tile-block terrain. Its blocks are fields, each one quad that repeats its crop's corner of an atlas.</summary>
public static class Farmland
{
    public static readonly Color Wheat = Color.FromRgb(0xE6BE4F);

    private static readonly Color Soil = Color.FromRgb(0x9A6F48);
    private static readonly Color Roof = Color.FromRgb(0xC4553F);

    /// <summary>In the order of the atlas's quarters.</summary>
    private static readonly (Color Row, Color Furrow)[] Crops =
    [
        (Wheat, Color.Lerp(Wheat, Soil, 0.35f)),
        (Palette.Leaves, Soil),
        (Color.FromRgb(0xA287CF), Palette.ForestFloor),
        (Soil, Color.Lerp(Soil, Palette.Sand, 0.3f)),
    ];

    /// <summary>The first and the last cell, and the crop.</summary>
    private static readonly Block[] Fields =
    [
        new(7, 11, 9, 13, 0),
        new(7, 9, 9, 10, 1),
        new(14, 12, 16, 14, 2),
        new(14, 9, 17, 11, 0),
        new(11, 14, 12, 16, 1),
        new(10, 7, 12, 9, 3),
        new(8, 15, 9, 16, 3),
    ];

    /// <summary>
    /// Offsets from the land's home. The scatter in AddScenery keeps a distance of 22 from each.
    /// </summary>
    private static readonly Vector2[] Barns = [new(-12, 10), new(14, -8), new(12, 18), new(45, -70), new(-45, 105)];

    public static void Add(MapBuild map)
    {
        // The value is positive on the island and falls to zero at its rim. Y counts 1.1 times, so
        // the rim lies 268 from home along X but only about 244 along Y.
        var island = new Island(
            map,
            offset => 268 - (offset * new Vector2(1, 1.1f)).Length(),
            Palette.Beach,
            Palette.Grass
        );
        foreach (var (index, field) in Fields.Index())
        {
            // Numbers below Models.Count are ground tiles, and from there on they are indices into
            // Fields. The list of models must not grow after this, or a new model would take a
            // field's number.
            foreach (var (x, y) in Island.Grid(field.width, field.height))
                island.Types[field.minX + x + (field.minY + y) * Island.Cells] = (ushort)(island.Models.Count + index);
        }

        var atlas = map.AddMaterial(
            "Crops",
            new Material(Shader.Find("Orvane/GroundBlock"))
            {
                MainTexture = map.AddTexture("Crops", 256, PaintCrops),
                RenderQueue = Island.Queue,
            }
        );
        // The crop numbers key both dictionaries below, the atlas corners and the material paths.
        // Crop 3 is in column 3 % 2 = 1 and row 3 / 2 = 1, so its corners run from 0.5 to 1 both
        // ways.
        var crops = Enumerable.Range(0, Crops.Length).ToArray();
        map.AddLayer(
            new Records.TileBlockTerrainLayerData(
                [0],
                map.NextLayerId,
                "BlockGround",
                new(0, Island.Depth, 0),
                0,
                MapBuild.Levels(0),
                Island.Cells,
                Island.Cells,
                Island.CellSize,
                Island.CellSize,
                island.Types,
                [.. island.Models],
                useGeneratedLOD: false,
                Fields,
                crops.ToDictionary(
                    crop => crop,
                    crop =>
                        Island
                            .Grid(2, 2)
                            .Select(corner => new Vector2(crop % 2 + corner.X, crop / 2 + corner.Y) / 2)
                            .ToArray()
                ),
                crops.ToDictionary(crop => crop, _ => atlas.Path ?? "")
            )
        );
        AddScenery(map, island);
    }

    /// <summary>
    /// Runs on many threads at once, so it may only read shared data.
    /// </summary>
    private static Color PaintCrops(Vector2 place)
    {
        // Finds the quarter: (0.75, 0.25) gives 1 and (0.25, 0.75) gives 2. Pixel centres stay
        // below 1, so the result never passes 3.
        var crop = (int)(place.X * 2) + 2 * (int)(place.Y * 2);
        var across = crop % 2 == 0 ? place.X : place.Y;
        // The sine is zero at 0, 0.5 and 1, so each quarter holds five rows and has a furrow at
        // both edges. A crop can therefore repeat across its field without a seam.
        return Color.Lerp(
            Crops[crop].Furrow,
            Crops[crop].Row,
            Land.Ramp(0.35f, 0.65f, Math.Abs(float.SinPi(across * 10)))
        );
    }

    private static void AddScenery(MapBuild map, Island island)
    {
        var (land, scenery) = (map.Land, new Scenery(map));
        var (barn, oak, maple, flowers) = (
            scenery.Poses("Barn", Barn),
            scenery.Poses("Oak", Nature.Oak, 1.2f),
            scenery.Poses("Maple", Nature.Maple, 1.2f),
            scenery.Poses("Flowers", Nature.Flowers, 1.5f)
        );
        // Barns are placed without the checks that the scattered points go through.
        Array.ForEach(Barns, offset => scenery.Place(land.Home + offset, barn));
        foreach (var (point, dice) in land.Scatter(9, purpose: 1))
        {
            var (cell, offset) = (point / Island.CellSize, point - land.Home);
            var isField = island.Types[(int)cell.X + (int)cell.Y * Island.Cells] >= island.Models.Count;
            if (isField || island.LevelAt(point) < 2.6f || Barns.Any(place => Vector2.Distance(place, offset) < 22))
                continue;
            // The chance of a tree is 0.04 up to 140 from home, and from 210 on it is 0.29 plus
            // the noise, which leaves the farm open and the rim wooded. The second roll picks the
            // maple here and the flowers below; only one of the two branches runs, so they can
            // share it.
            if (
                dice.At(0, 0)
                < 0.04f + Land.Ramp(140, 210, offset.Length()) * (0.25f + land.Noise.Fork(2).Rolling(point, 90))
            )
                scenery.Place(point, dice.At(1, 0) < 0.15f ? maple : oak);
            else if (dice.At(1, 0) < 0.1f)
                scenery.Place(point, flowers);
        }
        scenery.Finish();
    }

    private static void Barn(LowPoly shape)
    {
        shape.Box(default, new(10, 6, 14), Palette.Blossom);
        // Half a roof and one gable, placed twice with a half turn between. The slope reaches 6
        // across and 8 along, past walls that end at 5 and 7, so the roof overhangs by 1 on every
        // side.
        foreach (var yaw in (float[])[0, 180])
            shape.Place(
                new(0, 6, 0),
                half =>
                    half.Quad(new(0, 4.5f, -8), new(0, 4.5f, 8), new(6, -0.6f, 8), new(6, -0.6f, -8), Roof)
                        .Triangle(new(-5, 0, -7), new(0, 4.3f, -7), new(5, 0, -7), Palette.Blossom),
                yaw: yaw
            );
    }
}
