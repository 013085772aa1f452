/*
 * Builds a group of snowy isles as a simple blend terrain, together with a baked far level and a
 * picture of the same isles as a sea chart. Add creates the Island first, because the baked tile,
 * the chart's pixels and the scenery all take their ground levels from it. Peaks is shared as
 * well: it places the mountains, keeps other scenery away from them and draws their marks on the
 * chart, so a change there moves all three together.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>A simple blend terrain with a front layer, and the chart that fades in at its farthest level.</summary>
public static class FrostIsles
{
    public static readonly Color Paper = Color.FromRgb(0xE8D5A8);

    /// <summary>
    /// An index into the camera's level heights. The baked terrain and the layer's second level
    /// both use it and must agree.
    /// </summary>
    private const int ChartLevel = 2;

    private static readonly Color Ink = Color.FromRgb(0x6B4A2F);
    private static readonly Site[] Isles =
    [
        new(new(-95, 45), 135),
        new(new(150, -50), 72),
        new(new(150, 170), 62),
        new(new(-20, -205), 58),
    ];
    /// <summary>
    /// Offsets from home with a radius, like the isles. The first three lie wholly within the first
    /// isle and the last within the third, so moving an isle means moving its peaks.
    /// </summary>
    private static readonly Site[] Peaks =
    [
        new(new(-115, 75), 48),
        new(new(-60, 95), 32),
        new(new(-160, 40), 30),
        new(new(150, 172), 26),
    ];

    public static void Add(MapBuild map)
    {
        // The distance is negated because Island wants a value that grows inland.
        var island = new Island(map, offset => -Land.DistanceTo(Isles, offset), Palette.Frost, Palette.Snow);
        // One tile for the whole grid, with only two facets to a cell. It fills the 1 by 1 grid of
        // the baked level below.
        var whole = island.AddTile("Whole", Island.Cells, island.LevelAt, island.Ground, facetsPerCell: 2);
        // Added as a side file, not just as content, so that Finish also puts it on the list of
        // files a split load opens ahead.
        map.AddSideFile(
            MapCoreDef.GetBlendTerrainLayerBakedLODDataFilePath(map.Folder, ""),
            BakedTerrainWriter.WriteLevels([
                new(
                    CameraRig.LevelHeights[ChartLevel],
                    Island.Cells,
                    new BakedTile?[,]
                    {
                        { new(whole, Vector3.Zero) },
                    }
                ),
            ])
        );
        // Turns a pixel's place from 0 to 1 into an offset from home, which is what Chart expects.
        // Chart runs on many threads and only reads.
        map.AddTexture(
            SeaChart.PictureName,
            768,
            place => Chart(island, place * SmallMaps.Size - map.Land.Home, map.Land.Home)
        );
        map.AddLayer(
            new Records.SimpleBlendTerrainLayerData(
                [0],
                map.NextLayerId,
                "SimpleGround",
                Vector3.Zero,
                0,
                MapBuild.Levels(0, ChartLevel),
                Island.Cells,
                Island.Cells,
                Island.CellSize,
                Island.CellSize,
                island.Types,
                [.. island.Models],
                useGeneratedLOD: true,
                Vector3.Zero
            )
        );
        AddScenery(map, island);
    }

    private static void AddScenery(MapBuild map, Island island)
    {
        var (land, scenery) = (map.Land, new Scenery(map));
        // Every peak has its own name and its own fork of the noise, so no two mountains share a
        // shape. The radius goes where the other poses give their scale.
        foreach (var (index, peak) in Peaks.Index())
            scenery.Place(
                land.Home + peak.Centre,
                scenery.Poses(
                    $"Peak{index}",
                    shape => Nature.Mountain(shape, Biome.Snow, land.Noise.Fork(index), near: true),
                    peak.Radius
                )
            );

        var (pine, boulder) = (
            scenery.Poses("Pine", Nature.SnowyPine, 1.2f),
            scenery.Poses("Boulder", Nature.Boulder, 1.3f)
        );
        var floe = scenery.Poses(
            "Floe",
            shape => shape.Lathe(default, 5, Palette.Snow, [(4.4f, 0), (4, 0.9f), (0, 1.1f)])
        );
        foreach (
            var (point, dice) in land.Scatter(9, purpose: 1)
                .Where(place => Land.DistanceTo(Peaks, place.Point - land.Home) > 2)
        )
        {
            // One roll serves all cases: pines take its low end and boulders its high end, so
            // ground too bare for a pine can still get a boulder. At level 3 with noise 0.2 the
            // pine limit is 0.51: a roll of 0.4 gives a pine, 0.7 nothing and 0.97 a boulder.
            // Floes need the low levels between 0.3 and 1.2.
            var poses = (island.LevelAt(point), dice.At(0, 0)) switch
            {
                (> 2.5f, var roll) when roll < 0.25f + 1.3f * land.Noise.Fork(2).Rolling(point, 90) => pine,
                (> 1.8f, > 0.96f) => boulder,
                (> 0.3f and < 1.2f, < 0.06f) => floe,
                _ => null,
            };
            if (poses is not null)
                scenery.Place(point, poses);
        }
        scenery.Finish();
    }

    /// <summary>Coasts, a line of soundings, peaks, a grid and a frame, in ink.</summary>
    private static Color Chart(Island island, Vector2 offset, Vector2 middle)
    {
        var level = island.LevelAt(middle + offset);
        // The distance to the nearest edge of the picture. It takes home to be the middle of a
        // square map, so that middle.X is half a side.
        var fromEdge = middle.X - Math.Max(Math.Abs(offset.X), Math.Abs(offset.Y));
        // The remainder is signed and measured from the nearest multiple of 90, so 100 gives 10
        // and 170 gives -10. The grid lines therefore pass through home.
        var fromGrid = Math.Min(
            Math.Abs(MathF.IEEERemainder(offset.X, 90)),
            Math.Abs(MathF.IEEERemainder(offset.Y, 90))
        );
        var fromPeak = float.MaxValue;
        foreach (var peak in Peaks)
        {
            // Negative inside a triangle. For a radius of 48 its base lies 19.2 below the centre
            // and its tip 36 above.
            var local = offset - peak.Centre;
            fromPeak = Math.Min(
                fromPeak,
                Math.Max(-local.Y - 0.4f * peak.Radius, Math.Abs(local.X) + 0.6f * local.Y - 0.45f * peak.Radius)
            );
        }

        // The strokes add up where they cross, and the clamp below keeps the sum at full ink. The
        // coast is a line round level 1.55, solid within 0.05 of it and gone at 0.11; the fainter
        // line of soundings follows level 0.5.
        var ink =
            0.12f * Land.Ramp(1.5f, 1.6f, level)
            + Land.Ramp(0.11f, 0.05f, Math.Abs(level - 1.55f))
            + 0.3f * Land.Ramp(0.07f, 0.02f, Math.Abs(level - 0.5f))
            + 0.16f * Land.Ramp(1.5f, 0.5f, fromGrid)
            + 0.7f * Land.Ramp(1, -1, fromPeak)
            + Land.Ramp(3, 2, Math.Abs(fromEdge - 14));
        return Color.Lerp(Paper, Ink, Maths.Clamp01(ink));
    }
}
