/*
 * Turns the land's rivers, roads and railway into models and the records that place them. The
 * three public methods can be called separately and share only the map and its routes. Rivers and
 * roads are drawn as ribbons with Strokes, whereas the railway repeats a few fixed pieces outwards
 * from a junction. Rivers and railway become layers, but roads are written to a side file as
 * splines. The road material takes its place in the drawing order from RiverQueue, so that roads
 * cover rivers.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>The layers that draw the land's <see cref="Routes"/>.</summary>
public static class RouteLayers
{
    /// <summary>The roads that begin in one square of this side are one model.</summary>
    private const float RoadBlock = 1200;

    /// <summary>Over the colours of the provinces, and under the roads.</summary>
    private const int RiverQueue = 3003;

    /// <summary>On the political map a river is drawn wider than it is, or it would vanish.</summary>
    public static void AddRivers(MapBuild map)
    {
        var water = map.AddStockMaterial(
            "River",
            "Orvane/River",
            material =>
            {
                (material.Color, material.RenderQueue) = (Palette.River, RiverQueue);
                material.SetColor("_BankColor", Color.Lerp(Palette.Shallows, Color.White, 0.35f));
            }
        );
        // Evaluated when the layer record below spreads it, once, which is also when the models
        // are registered.
        var rivers = map.Land.Routes.Rivers.Select(
            (river, index) =>
            {
                // The far ribbon is 1.9 times as wide and uses every third point. As the wider of
                // the two it supplies the bounds of the template.
                var (near, far) = (Ribbon(river, widen: 1, every: 1), Ribbon(river, widen: 1.9f, every: 3));
                var template = map.AddModelTemplate(
                    far.Bounds,
                    map.AddModel($"River{index}", near.ToMesh(lift: 0.05f, metresPerV: 14), water),
                    map.AddModel($"River{index}Far", far.ToMesh(lift: 0.05f, metresPerV: 28), water)
                );
                return map.WithNewId(new Records.RiverData { modelTemplateID = template });
            }
        );
        map.AddLayer(
            new Records.RiverLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_RUNTIME_RIVER,
                default,
                0,
                MapBuild.Levels(0, 3),
                null,
                map.Land.Size,
                map.Land.Size,
                [.. rivers]
            )
        );

        // It fades where it enters a lake or the sea, and into the river that it joins.
        Strokes Ribbon(Vector2[] river, float widen, int every)
        {
            var points = river.Where((_, i) => i % every == 0).ToArray();
            // Cuts the river off five points after the last one on land. If point 40 is the last
            // on land, points 0 to 45 remain, unless the river ends sooner.
            var mouth = Math.Min(Array.FindLastIndex(points, point => map.Land.Shore[point] > 0) + 6, points.Length);
            // The index is multiplied by the step because width and fading are counted in points
            // of the full river: point 4 of the far ribbon is point 12. The source narrows to
            // nothing. Opacity falls to zero as the water reaches 14 from the shore, and over the
            // last five points.
            return new Strokes().Line(
                points[..mouth],
                [(widen, Color.White), (-widen, Color.White)],
                i =>
                    (
                        i == 0 ? 0 : Routes.RiverRadius(i * every),
                        Land.Ramp(-14, -2, map.Land.Shore[points[i]]) * Land.Ramp(0, 5, (mouth - 1 - i) * every)
                    )
            );
        }
    }

    /// <summary>The roads are the map's splines. They cross rivers on planks, and are left off the political map.</summary>
    public static void AddRoads(MapBuild map)
    {
        var dirt = map.AddStockMaterial(
            "Road",
            "Orvane/ColorTransparent",
            material => material.RenderQueue = RiverQueue + 1
        );
        // Holds the distance to the nearest river's edge, negative inside the river. The starting
        // value equals the reach, so places farther away keep 20.
        var rivers = new Field(map.Land.Size, 8, _ => 20);
        // The index restarts with each river, as RiverRadius expects the position along that
        // river.
        foreach (var (index, point) in map.Land.Routes.Rivers.SelectMany(river => river.Index()))
            rivers.Carve(point, Routes.RiverRadius(index), reach: 20);

        List<SplineFileWriter.Spline> splines = [];
        // Grouped by starting point alone: a road from (2500, 700) belongs to square (2, 0),
        // however far it runs. A road is never split between models.
        foreach (var block in map.Land.Routes.Roads.GroupBy(road => Vector2.Truncate(road[0] / RoadBlock)))
        {
            var strokes = new Strokes();
            foreach (var road in block)
            {
                // Opacity rises to 0.9 over the first three points and falls again over the last
                // three, so that ends blend into the ground.
                strokes.Line(
                    road,
                    Strokes.Soft(3, 1.2f, Palette.Road),
                    i => (1, 0.9f * Land.Ramp(0, 3, Math.Min(i, road.Length - 1 - i)))
                );
                // Looks at pairs of neighbouring points and lays planks over a pair if either end
                // is in a river. They are added after the road itself, so they lie on top of it.
                foreach (
                    var i in Enumerable
                        .Range(1, road.Length - 1)
                        .Where(i => Math.Min(rivers[road[i - 1]], rivers[road[i]]) < 0)
                )
                    strokes.Line(
                        road[(i - 1)..(i + 1)],
                        [(3, Palette.Wood), (0, Palette.Sandstone), (-3, Palette.Wood)]
                    );
            }
            // The count is read before the new entry is added, which names the models Roads0,
            // Roads1 and so on.
            splines.Add(
                new(map.AddModel($"Roads{splines.Count}", strokes.ToMesh(lift: 0.05f), dirt), default, strokes.Bounds)
            );
        }
        var levels = MapBuild.Levels(0, 3).lodConfigs;
        // The last level is the political map. The flag has to be set before the levels are
        // written into the file.
        levels[^1].hideObject = true;
        map.AddSideFile(
            MapCoreDef.GetFullExportedSplineDataFilePath(map.Folder),
            SplineFileWriter.Write(splines, levels)
        );
    }

    /// <summary>
    /// Builds three track templates and the train models, then lays the rails from the junction
    /// outwards. A land without a railway returns early and gets neither models, configuration nor
    /// layer.
    /// </summary>
    public static void AddRailway(MapBuild map)
    {
        var (routes, piece) = (map.Land.Routes, Routes.RailPiece);
        if (routes.RailLength == 0)
            return;

        var flat = map.AddStockMaterial("Track", "Orvane/Crossfade");
        var (curve, straight, portal) = (
            Template("RailCurve", Railway.Curve, flat),
            Template("Rail", Railway.Straight, flat),
            Template("Portal", Railway.Portal, null)
        );
        map.AddModel(Train.Engine, new LowPoly().Place(default, Railway.Engine).ToMesh());
        map.AddModel(Train.Wagon, new LowPoly().Place(default, Railway.Wagon).ToMesh());
        map.Content.Add(
            WorldPaths.ConfigFolder + "keep_rail_size.asset",
            new KeepScaleConfig
            {
                cameraFovWhenScaleIsOne = 30,
                cameraHeightWhenScaleIsBaseScale = 1,
                minimumCameraHeight = 1,
                maximumCameraHeight = 1,
            }
        );

        List<Records.MapObjectData> pieces = [];
        // Segment 0 is the curve at the junction and the others are straight, with segment 3
        // starting three piece lengths out. The portal stands short of the rail's end and has
        // segment -1, which keeps it out of the track's numbering.
        for (var rail = 0; rail < Routes.RailCount; rail++)
        {
            for (var segment = 0; segment < routes.RailLength / piece; segment++)
                Lay(segment == 0 ? curve : straight, RailObjectType.Rail, rail, segment, segment * piece);
            Lay(portal, RailObjectType.Tunnel, rail, segment: -1, routes.RailLength - Routes.TunnelHill - 8);
        }
        // Count, length, junction and piece length repeat what the pieces were laid with, so they
        // must change together.
        map.AddLayer(
            new Records.RailwayLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_RAILWAY,
                default,
                0,
                MapBuild.Levels(0),
                new(),
                map.Land.Size,
                map.Land.Size,
                [.. pieces],
                Routes.RailCount,
                7,
                routes.RailLength,
                routes.Junction.ToXZ(),
                piece
            )
        );

        // The bounds reach one piece length in each direction, so a length of track fits at any
        // rotation.
        int Template(string name, Action<LowPoly> build, Material? material) =>
            map.AddModelTemplate(
                new(-piece, -piece, 2 * piece, 2 * piece),
                map.AddModel(name, new LowPoly().Place(default, build).ToMesh(), material)
            );

        // Track models run along their own x axis. The distance is measured along it and then
        // turned by the rail's rotation, so position and model point the same way and all rails
        // meet at the junction.
        void Lay(int template, RailObjectType type, int rail, int segment, float distance) =>
            pieces.Add(
                map.WithNewId(
                    new Records.RailObjectData
                    {
                        modelTemplateID = template,
                        type = type,
                        railIndex = rail,
                        segmentIndex = segment,
                        position = routes.Junction.ToXZ() + Routes.RailRotation(rail).Rotate(Vector3.Right * distance),
                        rotation = Routes.RailRotation(rail),
                    }
                )
            );
    }
}
