/*
 * Paints the land into two textures and builds the blend terrain from them. Add writes two baked
 * levels of flat textured quads to a side file, registers one tile model per kind of ground, and
 * then adds a layer record that gives each cell its kind through IsInland. Paint supplies the
 * colour and PaintWithTrees draws crowns over it for the farthest level. The alpha of both
 * pictures carries the distance to the shore, which the ground material receives together with the
 * matching ShoreRange.
 */
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>The blend terrain: faceted tiles near by, and two baked levels, the last with the forests painted in.</summary>
public static class GroundLayer
{
    /// <summary>
    /// Distance from the shore at which the mask saturates. Paint encodes with it and the material
    /// is given the same number, so the two must keep sharing this constant.
    /// </summary>
    private const float ShoreRange = 24;
    private const int FacetsPerSide = 12;
    /// <summary>
    /// The number of tiles along a land side should be a multiple of this: the division into blocks
    /// drops a remainder, while Baked still stretches its quads over the whole land.
    /// </summary>
    private const int TilesPerBlock = 10;
    private const int WholeTile = 15;

    // The kinds of tile.
    private const int AnyGround = 1;
    private const int Inland = 2;

    public static void Add(MapBuild map)
    {
        var land = map.Land;
        var bare = map.AddTexture("Ground", 1024, place => Paint(land, place * land.Size));
        var wooded = map.AddTexture(
            "BakedGround",
            2048,
            place => PaintWithTrees(land, place * land.Size),
            new() { Wrap = TextureWrap.Clamp, Mipmaps = true }
        );

        var side = (int)(land.Size / MapBuild.TileSize);
        var blocks = side / TilesPerBlock;
        // The second number of a level counts how many pieces of the finer level span one of its
        // own. With 120 tiles a side, a block spans 10 tiles and the whole land spans 12 blocks.
        map.AddSideFile(
            MapCoreDef.GetBlendTerrainLayerBakedLODDataFilePath(map.Folder, ""),
            BakedTerrainWriter.WriteLevels([
                new(CameraRig.LevelHeights[2], TilesPerBlock, Baked("GroundBlock", bare, blocks)),
                new(CameraRig.LevelHeights[3], blocks, Baked("GroundWhole", wooded, 1, "DISTANT")),
            ])
        );

        // The mask blends the kinds of ground, so every cell is a whole tile of one kind.
        map.Root.terrainPrefabManager.groups =
        [
            Tiles(AnyGround, "GroundTile", "FACETS"),
            Tiles(Inland, "InlandTile", "FACETS", "INLAND"),
        ];
        // Read once, because the layer and its tile records must carry the same number.
        var id = map.NextLayerId;
        // Tiles are listed row by row from the land's origin. With 100 tiles a side, cell 205 is
        // column 5 of row 2.
        map.AddLayer(
            new Records.BlendTerrainLayerData(
                [0],
                id,
                MapCoreDef.MAP_LAYER_NODE_GROUND,
                Vector3.Zero,
                yRotation: 0,
                MapBuild.Levels(0, 2, 3),
                side,
                side,
                MapBuild.TileSize,
                MapBuild.TileSize,
                [
                    .. Enumerable
                        .Range(0, side * side)
                        .Select(cell => new Records.BlendTerrainTileData(
                            0,
                            id,
                            IsInland(land, new Vector2(cell % side, cell / side) * MapBuild.TileSize)
                                ? Inland
                                : AnyGround,
                            WholeTile,
                            subTypeIndex: 0,
                            templateID: 0,
                            heights: null
                        )),
                ],
                useGeneratedLOD: true,
                false,
                "",
                "",
                false,
                null,
                false,
                true,
                false,
                default
            )
        );

        // Both kinds draw their facets from the same noise fork, so their edges match and an
        // inland tile interlocks with a shore tile. The model fills all 16 places of the group, up
        // to index WholeTile.
        Records.PrefabGroup Tiles(int kind, string name, params string[] keywords)
        {
            var tile = map.AddModel(name, Facets(land.Noise.Fork(20)), Material(name, bare, keywords));
            return new()
            {
                id = kind,
                prefabPaths =
                [
                    .. Enumerable.Range(0, WholeTile + 1).Select(_ => new Records.PrefabSubGroup { prefabPath = tile }),
                ],
            };
        }

        Material Material(string name, Texture2D picture, params string[] keywords) =>
            map.AddMaterial(
                name,
                "Ground",
                material =>
                {
                    material.MainTexture = picture;
                    material.SetFloat("_WorldSize", land.Size);
                    material.SetFloat("_ShoreRange", ShoreRange);
                    material.SetColor("_Shallows", Palette.Shallows);
                    material.SetColor("_Beach", Palette.Beach);
                    Array.ForEach(keywords, keyword => material.SetKeyword(keyword, true));
                }
            );

        // Covers the land with count by count copies of one quad model. The array is indexed by
        // row and then column, while the position takes the column as x: with a count of 4, index
        // 6 goes to [1, 2] and lies at (2, 0, 1) times the quad's size.
        BakedTile?[,] Baked(string name, Texture2D picture, int count, params string[] keywords)
        {
            var size = land.Size / count;
            var quad = new LowPoly().Quad(default, new(0, 0, size), new(size, 0, size), new(size, 0, 0), Color.White);
            var path = map.AddModel(name, quad.ToMesh(), Material(name, picture, keywords));
            var tiles = new BakedTile?[count, count];
            for (var index = 0; index < tiles.Length; index++)
                tiles[index / count, index % count] = new(path, new Vector3(index % count, 0, index / count) * size);
            return tiles;
        }
    }

    /// <summary>Whether a tile, whose uneven edge reaches a little beyond its square, is clear of the widest beach.</summary>
    private static bool IsInland(Land land, Vector2 corner)
    {
        const float Step = 6,
            Clearance = 14;
        for (var y = -Step; y <= MapBuild.TileSize + Step; y += Step)
        {
            for (var x = -Step; x <= MapBuild.TileSize + Step; x += Step)
            {
                // One sample too near the water is enough to reject the tile. Samples start 6
                // outside the square, to catch a shore that only the uneven edge would touch.
                if (land.Shore[corner + new Vector2(x, y)] < Clearance)
                    return false;
            }
        }
        return true;
    }

    /// <summary>The colour of the ground, with the mask of the shore as its alpha.</summary>
    private static Color Paint(Land land, Vector2 point)
    {
        var shore = land.Shore[point];
        // Land colour continues to 6 below the shoreline. Beyond that the shallows turn into water
        // by -42, while deep water starts to mix in at -25 and takes over by -220.
        var color =
            shore < -6
                ? Color.Lerp(
                    Color.Lerp(Palette.Shallows, Palette.Water, Land.Ramp(-4, -42, shore)),
                    Palette.DeepWater,
                    Land.Ramp(-25, -220, shore)
                )
                : PaintLand(land, point);
        // The shoreline itself is 0.5. A point 12 inland gets 0.75, one 12 out in the water 0.25,
        // and beyond 24 either way the mask stays at 1 or 0.
        return color with { A = Maths.Clamp01(0.5f + shore / ShoreRange / 2) };
    }

    private static Color PaintLand(Land land, Vector2 point)
    {
        var patches = land.Noise.Fork(21).Rolling(point - land.Home, 130, 3);
        // The same patches shift both climates a little, so that the borders between grounds
        // wander instead of following the smooth fields.
        var (dryness, cold, forest) = (
            land.Dryness[point] + 0.12f * patches,
            land.Cold[point] + 0.12f * patches,
            land.Forest[point]
        );
        // Order matters, because a later coat covers the earlier ones. Sand starts at a dryness of
        // 0.42, just before the steppe under it is complete at 0.45, so no grass shows between
        // them. Snow comes last and whitens the worn ground of towns too.
        ReadOnlySpan<(Color Color, float Cover)> coats =
        [
            (Palette.SunnyGrass, Land.Ramp(-0.4f, 0.7f, patches)),
            (Palette.Steppe, Land.Ramp(0.05f, 0.45f, dryness)),
            (Palette.Tundra, Land.Ramp(0.05f, 0.4f, cold)),
            (Palette.ForestFloor, 0.85f * forest),
            (Color.Lerp(Palette.Sand, Palette.Dune, Land.Ramp(-0.2f, 0.7f, patches)), Land.Ramp(0.42f, 0.58f, dryness)),
            (Palette.Steppe, 0.7f * Land.Ramp(2, -16, land.TownDistance[point] + 8 * patches)),
            (Color.Lerp(Palette.Snow, Palette.Frost, 0.7f * forest + 0.4f * patches), Land.Ramp(0.44f, 0.54f, cold)),
        ];
        var color = Palette.Grass;
        foreach (var coat in coats)
            color = Color.Lerp(color, coat.Color, coat.Cover);
        return color;
    }

    /// <summary>Round crowns on a loose grid, lit from the west, each with its shadow.</summary>
    private static Color PaintWithTrees(Land land, Vector2 point)
    {
        const float Spacing = 14;
        var ground = Paint(land, point);
        if (land.Forest[point] <= 0)
            return ground;

        var (color, noise) = (ground, land.Noise.Fork(22));
        // Picks the two nearest columns and rows. For x = 100, 100 / 14 - 0.5 is 6.6, so columns 6
        // and 7 are searched. Trees keep a tenth of a cell from its sides, which leaves crowns in
        // farther columns at least 8.4 away, more than their radius of 7.
        var (left, bottom) = ((int)(point.X / Spacing - 0.5f), (int)(point.Y / Spacing - 0.5f));
        // Counting down paints the higher row first and, within a row, the higher column.
        // Neighbouring points therefore agree on which of two overlapping crowns is on top, even
        // where their sets of four cells differ.
        for (var near = 3; near >= 0; near--)
        {
            var (x, y) = (left + near % 2, bottom + near / 2);
            var tree = Spacing * new Vector2(x + 0.1f + 0.8f * noise.At(x, y), y + 0.1f + 0.8f * noise.At(-x, y));
            // The threshold lies between 0.2 and 0.9, so trees thin out towards the edge of a
            // forest and stand in every cell where it is densest.
            if (land.Forest[tree] < 0.2f + 0.7f * noise.At(x, -y))
                continue;
            var crown =
                land.BiomeAt(tree) == Biome.Snow ? Color.Lerp(Palette.Pine, Palette.Snow, 0.35f)
                : noise.At(-x, -y) < DecorationLayer.Broadleaf(land, tree) ? Palette.Leaves
                : Palette.Pine;
            // The shadow goes down before its own crown, which then covers part of it, but it does
            // darken crowns painted earlier.
            color *= 1 - 0.3f * Land.Ramp(7, 4, Vector2.Distance(point, tree + new Vector2(4, -1)));
            // The crown's brightness falls from west to east: 5 west of the trunk the factor is
            // 1.12, and 5 east of it 0.72.
            color = Color.Lerp(
                color,
                crown * (0.92f - 0.04f * (point.X - tree.X)),
                Land.Ramp(7, 4.5f, Vector2.Distance(point, tree))
            );
        }
        // Shading and blending have changed the alpha as well, so the shore mask is put back.
        return color with { A = ground.A };
    }

    /// <summary>A flat tile of uneven triangles, lit as if they rose and fell a little.</summary>
    private static Mesh Facets(Noise noise)
    {
        var tile = new LowPoly();
        for (var cell = 0; cell < FacetsPerSide * FacetsPerSide; cell++)
        {
            var (y, x) = Math.DivRem(cell, FacetsPerSide);
            var (a, b, c, d) = (Corner(x, y), Corner(x, y + 1), Corner(x + 1, y + 1), Corner(x + 1, y));
            // Turning the corners by one place keeps their winding but makes the shorter diagonal
            // the first one, which avoids long thin triangles.
            if (Vector3.Distance(a, c) > Vector3.Distance(b, d))
                (a, b, c, d) = (b, c, d, a);
            tile.Quad(a, b, c, d, Color.White);
        }

        var mesh = tile.ToMesh();
        // Gives the three corners of a triangle the same values, its centre and a random number,
        // so that nothing varies across a facet. This needs a mesh whose triangles share no
        // vertices.
        var facets = mesh
            .Vertices.Chunk(3)
            .Select(
                (corners, index) => new Vector3((corners[0] + corners[1] + corners[2]).XZ / 3, noise.At(index, -1))
            );
        mesh.SetUvs(0, facets.SelectMany(facet => Enumerable.Repeat(facet, 3)).ToArray());
        // Must come after ToMesh: the lighting is taken from the raised corners, and flattening
        // them earlier would leave all facets lit alike.
        mesh.Vertices = Array.ConvertAll(mesh.Vertices, vertex => vertex with { Y = 0 });
        return mesh;

        // Corners on opposite sides move alike, so that tiles interlock.
        Vector3 Corner(int x, int y)
        {
            const float Step = MapBuild.TileSize / FacetsPerSide;
            // Column 12 takes the shift of column 0 but keeps its own place. Shifts stay within
            // 0.3 of a step, so neighbouring corners cannot pass each other.
            var (column, row) = (x % FacetsPerSide, y % FacetsPerSide);
            float Chance(int purpose) => noise.Fork(purpose).At(column, row) - 0.5f;
            return Step * new Vector3(x + 0.6f * Chance(0), 0.17f * Chance(1), y + 0.6f * Chance(2));
        }
    }
}
