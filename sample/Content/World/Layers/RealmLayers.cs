/*
 * Adds the political layers in turn: territories, regions, shapes and the boundary ring.
 * Territories and regions both sample the land on the grid of Provinces.CellSize, in the row order
 * that CentreOf defines, and both turn traced outlines into meshes through Strokes. Shapes and
 * ring posts are placed by distance from the player's town and by the room around them. The
 * methods share no state except the map, from which they take layer numbers and to which they add
 * models, materials and files.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>The political map: provinces, the three climates as regions, special grounds, and the ring round the crown lands.</summary>
public static class RealmLayers
{
    public const string ShapeMaterial = "Shapes";
    public const float RingRadius = 800;

    /// <summary>
    /// Posts stand 3 degrees apart, which is about 42 along a circle of radius 800.
    /// </summary>
    private const int RingPosts = 120;

    public static void Add(MapBuild map)
    {
        AddTerritories(map, map.Land.Provinces);
        AddRegions(map, map.Land.Provinces);
        AddShapes(map);
        AddRing(map);
    }

    /// <summary>From near by a province is only a band of colour inside its borders. From high up it is filled.</summary>
    private static void AddTerritories(MapBuild map, Provinces provinces)
    {
        var side = (int)(map.Land.Size / Provinces.CellSize);
        var ids = new int[side, side];
        // Cells are filled from several threads. That works because each writes only its own
        // element, and it requires IdAt to do nothing but read.
        Parallel.For(0, ids.Length, cell => ids[cell / side, cell % side] = provinces.IdAt(CentreOf(cell, side)));

        // Province numbers start at 1, so the capital at index 0 belongs to province 1. The
        // colours and the grid of ids use the same numbering.
        var territories = provinces
            .Capitals.Select(
                (capital, i) => new TerritoryExporter.Territory(i + 1, provinces.ColorOf(i + 1), capital.ToXZ())
            )
            .ToArray();
        // The edge and block materials are dashed, and the block's dashes are ten times as long
        // because it is seen from high up. Making a block as large as the land keeps the far view
        // in one piece.
        var exporter = new TerritoryExporter(
            Material("Territory", 0.34f, 0),
            Material("TerritoryEdge", 0, 9),
            Material("TerritoryBlock", 0.44f, 90)
        )
        {
            BlockSize = map.Land.Size,
        };
        // Drawings are made in parallel but kept in order, so the exported files do not depend on
        // which thread finishes first. Draw may therefore only read the provinces and must not
        // touch the map.
        var (subLayer, files) = exporter.Export(
            map.Folder,
            0,
            ids,
            Provinces.CellSize,
            territories,
            [.. territories.AsParallel().AsOrdered().SelectMany(territory => Draw(territory.ID))]
        );
        foreach (var (path, bytes) in files)
            map.AddSideFile(path, bytes);
        // The layer is raised by 0.05 so that it does not coincide with the flat ground.
        map.AddLayer(
            new Records.CityTerritoryLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_CITY_TERRITORY,
                new Vector3(0, 0.05f, 0),
                0,
                MapBuild.Levels(0, 3),
                [subLayer],
                [],
                generateEngineAssets: false
            )
        );

        // Registers the material and returns its asset path, because the exporter takes paths and
        // not material objects.
        string Material(string name, float opacity, float dash)
        {
            map.AddStockMaterial(
                name,
                $"Orvane/{name}",
                material =>
                {
                    material.SetFloat("_Opacity", opacity);
                    material.SetFloat("_DashLength", dash);
                    material.SetColor("_EdgeColor", Palette.Frontier);
                }
            );
            return WorldPaths.AssetOf(map.Folder, name, "mat");
        }

        // Of two neighbours only one draws the line between them, because two sets of dashes would not line up.
        IEnumerable<TerritoryExporter.Drawing> Draw(int id)
        {
            var outlines = provinces.OutlinesOf(id);
            // Groups the pieces of border by the province on the other side, so that the line
            // towards one neighbour becomes a single drawing.
            var borders = outlines
                .SelectMany(outline => provinces.BordersOf(id, outline))
                .ToLookup(border => border.Neighbour, border => border.Line);
            // The fill lies under two bands of 48 and 22 along the border. Within 22 of it three
            // coats overlap, up to 48 two, and farther inside only the fill remains.
            var filled = new Strokes().Fill(outlines, Color.White);
            // Coats of one colour that overlap make it deepen towards the border.
            foreach (var line in borders.SelectMany(FromAfar))
                filled.Line(line, [(48, default), (0, default)]).Line(line, [(22, default), (0, default)]);
            // The province's own drawing has no neighbour. Its near patch is the band, 4 wide and
            // to one side of the border, and its far patch is the filled area.
            yield return new(id, null, Lines(borders.SelectMany(lines => lines), 4, 0, rounds: 2), Patch(filled));
            // Between provinces 2 and 5 only province 2 draws the line. It is centred on the
            // border, 1.2 wide from near by and 10 wide from afar.
            foreach (var lines in borders.Where(lines => lines.Key > id))
                yield return new(
                    id,
                    lines.Key,
                    Lines(lines, 0.6f, -0.6f, rounds: 2),
                    Lines(FromAfar(lines), 5, -5, rounds: 1)
                );
        }

        // Drops points that stray less than 1.5 from the line, a detail that cannot be seen from
        // high up.
        static IEnumerable<Vector2[]> FromAfar(IEnumerable<Vector2[]> lines) =>
            lines.Select(line => Router.Thin(line, tolerance: 1.5f));

        // Collects all the lines in one set of strokes, so that they end up as one patch.
        static TerritoryExporter.Patch Lines(IEnumerable<Vector2[]> lines, float left, float right, int rounds) =>
            Patch(
                lines.Aggregate(
                    new Strokes(),
                    (strokes, line) => strokes.Line(Router.Smooth(line, rounds), [(left, default), (right, default)])
                )
            );

        // Takes over the points, the second texture coordinate and the triangles. Colours are left
        // behind, which is why the callers can pass default or white.
        static TerritoryExporter.Patch Patch(Strokes strokes) =>
            new([.. strokes.Points], [.. strokes.Uvs.Select(uv => uv.Y)], [.. strokes.Triangles]);
    }

    /// <summary>One layer says which region lies where, and the other can light a region up. A region's number is its biome's plus one.</summary>
    private static void AddRegions(MapBuild map, Provinces provinces)
    {
        var land = map.Land;
        var side = (int)(land.Size / Provinces.CellSize);
        var biomes = Enum.GetValues<Biome>();
        // The grid holds 0 for water and the biome's number plus one for land. The colours below
        // are grass, sand and snow for 1, 2 and 3, so the values of Biome must keep that order.
        map.AddLayer(
            new Records.RuntimeRegionColorLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_REGION_COLOR,
                default,
                0,
                [
                    new()
                    {
                        horizontalTileCount = side,
                        verticalTileCount = side,
                        tileWidth = Provinces.CellSize,
                        tileHeight = Provinces.CellSize,
                        regionIDs =
                        [
                            .. Enumerable
                                .Range(0, side * side)
                                .Select(cell => CentreOf(cell, side))
                                .Select(point => (short)(land.Shore[point] > 0 ? land.BiomeAt(point) + 1 : 0)),
                        ],
                        regions = [new(1, Palette.Grass), new(2, Palette.Sand), new(3, Palette.Snow)],
                    },
                ],
                false
            )
        );

        var ink = map.AddStockMaterial("Region", "Orvane/ColorTransparent", material => material.RenderQueue += 6);
        List<Records.RuntimeRegionData> regions = [];
        foreach (var biome in biomes)
        {
            // Depth is positive inside the biome, so the outline follows its zero line. Small
            // patches are dropped: a square of 630 a side has an area of 396,900 and just misses
            // the limit.
            var outlines = provinces
                .OutlinesOf(point => Depth(biome, point))
                .Where(outline => Strokes.AreaOf(outline) > 400_000)
                .ToArray();
            var (glow, line) = (new Strokes(), new Strokes());
            // Keeps every second point and repeats the first to close the loop. Six points become
            // 0, 2, 4, 0. Without the repeated point a gap would remain in the line.
            foreach (
                var closed in outlines.Select(outline =>
                    Router.Smooth([.. outline.Where((_, i) => i % 2 == 0), outline[0]], rounds: 1)
                )
            )
            {
                // The glow lies on one side of the border only and fades from 0.55 at the line to
                // nothing 45 away.
                glow.Line(closed, [(45, Palette.Brass with { A = 0 }), (0, Palette.Brass with { A = 0.55f })]);
                line.Line(closed, Strokes.Soft(9, 7, Palette.Brass));
            }
            // A biome without a large enough patch gets no record, which also avoids registering
            // empty models.
            if (outlines.Length > 0)
                regions.Add(
                    new(
                        map.AddModel($"{biome}Glow", glow.ToMesh(lift: 0.1f), ink),
                        line.Bounds,
                        (int)biome + 1,
                        map.AddModel($"{biome}Line", line.ToMesh(lift: 0.1f), ink)
                    )
                );
        }
        map.AddLayer(
            new Records.RuntimeRegionLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_REGION,
                default,
                0,
                land.Size,
                land.Size,
                [.. regions],
                ""
            )
        );

        // Cold wins over dryness, so that the climates do not overlap. With a dryness of 0.8 and a
        // cold of 0.6, snow is 50, desert -50 and meadow -150. The factor of 500 does not move the
        // border, which lies at zero.
        float Depth(Biome biome, Vector2 point) =>
            500
            * biome switch
            {
                Biome.Snow => land.Cold[point] - 0.5f,
                Biome.Desert => Math.Min(land.Dryness[point] - 0.5f, 0.5f - land.Cold[point]),
                _ => 0.5f - Math.Max(land.Dryness[point], land.Cold[point]),
            };
    }

    /// <summary>Fishing grounds on open water and tourney fields on open land, each as a pale shape with a stronger one inside.</summary>
    private static void AddShapes(MapBuild map)
    {
        var land = map.Land;
        List<Records.ShapeData> shapes = [];
        // Candidates are tried from the town outwards, so the nearest suitable place wins and
        // rules out others within 700 of it.
        foreach (
            var (point, _) in land.Scatter(130, purpose: 82).OrderBy(place => Vector2.Distance(place.Point, land.Home))
        )
        {
            if (
                Vector2.Distance(point, land.Home) < 320
                || shapes.Exists(shape => Vector2.Distance(shape.position.XZ, point) < 700)
            )
                continue;
            // Each accepted place adds two shapes, so half their count is the number of places so
            // far. With four shapes in the list the next place is number 3. Fishing grounds and
            // tourney fields share this count.
            var id = shapes.Count / 2 + 1;
            // The upper bound of -55 leaves a circle of radius 44 about 11 clear of the shore.
            if (land.Shore[point] is < -55 and > -120)
                Add(
                    Realm.FishingGrounds,
                    Color.White with
                    {
                        A = 0.12f,
                    },
                    inset => new Records.CircleShapeData { radius = 44 - inset }
                );
            else if (land.RoomAt(point) > 29 && land.Forest[point] <= 0 && land.BiomeAt(point) == Biome.Meadow)
                Add(
                    Realm.TourneyField,
                    Palette.Beach with
                    {
                        A = 0.45f,
                    },
                    inset => new Records.RectangleShapeData { size = new(52 - 2 * inset, 32 - 2 * inset, 0) }
                );

            void Add(string name, Color color, Func<float, Records.ShapeData> create)
            {
                // The second shape is inset by 3, for instance a circle of 41 inside one of 44.
                // Both have the same colour, and it is their overlap that looks stronger. They
                // share the custom number but get separate map ids.
                foreach (var shape in (Records.ShapeData[])[create(0), create(3)])
                {
                    (shape.name, shape.customID, shape.color, shape.position) = (name, id, color, point.ToXZ());
                    shapes.Add(map.WithNewId(shape));
                }
            }
        }
        map.AddStockMaterial(ShapeMaterial, "Orvane/ShapeMesh");
        // The shapes go in twice, as records and as one combined mesh, so the list must be
        // complete by now.
        map.AddLayer(
            new Records.ShapeLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_SHAPE,
                default,
                null,
                land.Size,
                land.Size,
                [.. shapes],
                ShapeMeshBuilder.Combine(shapes, height: 0.05f),
                0,
                5
            )
        );
    }

    /// <summary>Boundary stones, of which the northernmost turns into the whole ring on the political map.</summary>
    private static void AddRing(MapBuild map)
    {
        // One point more than there are posts: the last falls on the first again and closes the
        // ring.
        var points = Enumerable
            .Range(0, RingPosts + 1)
            .Select(i => LowPoly.Around((float)i / RingPosts, RingRadius).XZ)
            .ToArray();
        var ring = new Strokes();
        // Points are taken relative to the first post, because the ring model is placed at that
        // post and not at the town. The second, thinner circle has a radius of 776.
        foreach (var (scale, width) in ((float, float)[])[(1, 5), (0.97f, 0)])
            ring.Line([.. points.Select(point => point * scale - points[0])], Strokes.Soft(width, 5, Palette.Brass));
        var stone = new LowPoly()
            .Box(default, new(3.6f, 1, 3.6f), Palette.Rock)
            .Lathe(default, 4, Palette.Blossom, [(1.6f, 1), (1.1f, 8)])
            .Cone(new(0, 8, 0), 1.5f, 2.2f, 4, Palette.Brass);
        // The stone is the near model and the ring the far one. All posts share this template, so
        // only the post that stays visible at higher levels may show the ring.
        var template = map.AddModelTemplate(
            new(-10, -10, 20, 20),
            map.AddModel("BoundaryStone", stone.ToMesh()),
            map.AddModel("Ring", ring.ToMesh(lift: 0.1f), map.AddStockMaterial("Ring", "Orvane/Crossfade"))
        );
        // Leaves out the repeated last point and the posts without room. The first post is kept
        // whatever its ground, since it carries the ring. The index in Select counts the posts
        // that remain, and 0 still means the first post only because of that exception.
        var pieces = points[..^1]
            .Where((point, i) => i == 0 || map.Land.RoomAt(map.Land.Home + point) > 3)
            .Select(
                (point, i) =>
                    map.WithNewId(
                        new Records.CircleBorderData
                        {
                            modelTemplateID = template,
                            position = (map.Land.Home + point).ToXZ(),
                            isAlwaysVisibleAtHigherLODs = i == 0,
                        }
                    )
            );
        // The pieces are created when they are spread into the record. Going through them a second
        // time would hand out new ids.
        map.AddLayer(
            new Records.CircleBorderLayerData(
                [0],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_CIRCLE_BORDER,
                default,
                0,
                MapBuild.Levels(0, 3),
                map.Land.Size,
                map.Land.Size,
                [.. pieces],
                combineBorderLOD: 1
            )
        );
    }

    /// <summary>
    /// Cells run row by row. The half added to each coordinate moves the sample from the cell's
    /// corner to its middle.
    /// </summary>
    private static Vector2 CentreOf(int cell, int side) =>
        new Vector2(cell % side + 0.5f, cell / side + 0.5f) * Provinces.CellSize;
}
