/*
 * Feeds hand-built sections to MapBinaryImporterManager and checks which fields a given version
 * fills and which stay at their defaults. A test hands a section and a callback to EachVersion,
 * which builds a sample for each version from 1 up to SectionSamples.Newest, loads it through Read
 * and passes the loaded root and the version number to the callback. Layer tests go through the
 * generic overload, which first checks the header values shared by the layers and then passes on
 * the typed layer. An expectation such as v >= 3 ? stored : fallback names the version that brings
 * the field in. Loaded objects land in the static BaseObject registry, so it is emptied around
 * each test and the root is destroyed between versions.
 */
using KAPH.Map.Tests.Data;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.Map.config.Tests;

/// <summary>Every section, in every version, read from bytes written by hand.</summary>
public sealed class MapSectionTests : IDisposable
{
    /// <summary>
    /// These four values must equal what SectionSamples writes; changing one here without the
    /// sample breaks many tests at once. The numbers within each differ enough that swapped
    /// components are noticed.
    /// </summary>
    private static readonly Vector3 Point = new(7, 8, 9);
    private static readonly Quaternion Turn = new(0, 1, 0, 0);
    private static readonly Rect Area = new(1, 2, 3, 6);
    private static readonly Color Pink = new(1, 0, 0.2f, 0.4f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so this constructor and Dispose bracket a
    /// single case. Ids such as 11 and 21 recur across samples, and an object left behind could
    /// answer a FindObject meant for a new one.
    /// </summary>
    public MapSectionTests() => BaseObject.Clear();

    public void Dispose() => BaseObject.Clear();

    [Fact]
    public void Settings_that_a_version_lacks_keep_their_defaults() =>
        EachVersion(
            Section.Setting,
            (root, v) =>
            {
                var map = root.map;
                // These settings are expected in all versions, so no version test appears. The ä
                // letters in the folder name make a wrong text decoding show up, which plain ASCII
                // would hide.
                Assert.Equal(
                    ("2.30", new Vector2(5, 900), "dätä"),
                    (root.version.ToString(), root.setting.cameraMoveRange, root.setting.dataFolder)
                );
                Assert.Equal((600, 400, 12, true), (map.width, map.height, map.borderHeight, map.isCircle));
                // Both levels carry the same name and differ only in camera height, so the order
                // of the list and the height tell them apart.
                Assert.Equal(
                    [("lod height 0", 0f), ("lod height 0", 80f)],
                    map.lodConfig.lods.Select(l => (l.name, l.cameraHeight))
                );
                // The stored numbers equal the version that introduces them. Version 1 gives (0,
                // 0, false), version 3 gives (2, 3, false) and version 4 gives (2, 3, true).
                Assert.Equal(
                    (v >= 2 ? 2 : 0, v >= 3 ? 3 : 0, v >= 4),
                    (map.fixedViewportExtendedSize, map.farClipOffset, map.useTerrainHeight)
                );
                // Before version 5 the sizes fall back to MapModule's values rather than to zero.
                // The test compares with those members, so it follows a change of the defaults.
                Assert.Equal(
                    v >= 5 ? (50, 55) : (MapModule.defaultGroundTileSize, MapModule.defaultFrontTileSize),
                    (map.groundTileSize, map.frontTileSize)
                );
                Assert.Equal(v >= 6 ? 6 : 100, map.maxCameraColliderHeight);
                Assert.Equal(v >= 7 ? new Bounds(new(2, 1, 2), new(4, 2, 4)) : default, map.cameraViewCenterMoveRange);
                Keyframe key = new(1, 2, 3, 4)
                {
                    InWeight = 0.5f,
                    OutWeight = 0.6f,
                    Weighted = KeyWeights.Both,
                };
                // Without a stored curve the key list is empty, not null, and the wrap mode
                // checked next is Clamp. From version 8 the single key must match in its weights
                // too.
                Assert.Equal(v >= 8 ? [key] : [], map.viewportExtendedSizeCurve.Keys);
                Assert.Equal(v >= 8 ? CurveWrap.PingPong : CurveWrap.Clamp, map.viewportExtendedSizeCurve.PostWrap);
                // A binding named default with id 0 comes first in all versions; stored ones are
                // appended after it from version 9.
                Assert.Equal(
                    v >= 9 ? [("default", 0), ("winter", 7)] : [("default", 0)],
                    root.bindings.Select(b => (b.name, b.id))
                );
                // The last binding is taken, so in version 9 this looks at winter, which still has
                // the 20 by 20 fallback, and from version 10 it looks at winter with its stored 7
                // by 8.
                Assert.Equal(v >= 10 ? new(7, 8) : new(20, 20), root.bindings[^1].dynamicObstacleManager.gridSize);
            }
        );

    [Fact]
    public void Model_templates_take_their_childrens_transforms_from_the_table() =>
        EachVersion(
            Section.ModelTemplate,
            (root, v) =>
            {
                var (tree, tile) = (root.modelTemplates.modelTemplates[0], root.modelTemplates.modelTemplates[1]);
                Assert.Equal(["child"], root.modelTemplates.stringTables);
                // Loading also registers the template under its id, and the lookup must return the
                // very same instance, not an equal copy.
                Assert.Same(tree, BaseObject.FindObject(11));
                Assert.Equal(
                    ("tree", Vector3.One, true, null),
                    (tree.prefabPath, tree.bounds.Extents, tree.preload, tree.childrenPrefabs)
                );
                Assert.Equal([0], tree.lodInfo.lodPrefabPathIndices);
                // Levels 0 and 2 exist and level 1 is a gap, so this list holds level numbers and
                // not positions in a dense range.
                Assert.Equal([0, 2], tree.lodInfo.existedLODs);
                var c = Assert.Single(tile.childrenPrefabs!);
                // The path is stored as index 0 into the stringTables list checked above, where
                // entry 0 is "child".
                Assert.Equal(
                    (0, 1, Area, Point),
                    (
                        c.childrenPrefabPathIndices[0],
                        c.childrenPrefabTileObjectType[0],
                        c.childrenPrefabBounds[0],
                        c.childrenPrefabPosition[0]
                    )
                );
                // The scaling index is 0 in version 1 and 1 in version 2, while the rotation index
                // stays 0.
                Assert.Equal((v - 1, 0), (c.childrenPrefabScalingIndex[0], c.childrenPrefabRotationIndex[0]));
                // Version 1 has no transform table, so the null-conditional access yields null.
                // From version 2 entry 1, the one the scaling index names there, holds the scale.
                Assert.Equal(v >= 2 ? Point : null, root.modelTemplates.transformTable?.scalings[1]);
            }
        );

    [Fact]
    public void Terrain_groups_are_numbered_in_order_until_the_file_stores_ids() =>
        EachVersion(
            Section.TerrainPrefabManager,
            (root, v) =>
            {
                var groups = root.terrainPrefabManager.groups;
                // Older versions number the groups by position, giving 0 and 1. The stored ids 7
                // and 3 are deliberately out of order, so sorting or renumbering them would fail
                // here.
                Assert.Equal(v >= 3 ? [7, 3] : [0, 1], groups.Select(g => g.id));
                // The value equals the largest id in the list, not one past it and not the last
                // one read: 1 for ids 0 and 1, 7 for ids 7 and 3.
                Assert.Equal(v >= 3 ? 7 : 1, root.terrainPrefabManager.nextGroupID);
                Assert.Equal(["a", "b"], groups[0].prefabPaths.Select(p => p.prefabPath));
                // A version without sub groups leaves an empty list, so callers can enumerate it
                // without a null check.
                Assert.Equal(v >= 2 ? ["a2"] : [], groups[0].prefabPaths[0].subGroupPrefabPaths);
            }
        );

    [Fact]
    public void The_map_wide_sections_with_one_version_are_read()
    {
        // The three samples go into one file, so this also checks that reading one section leaves
        // the reader in place for the next.
        var root = Read(
            SectionSamples.Sample(Section.VaryingTileSizeTerrainPrefabManager),
            SectionSamples.Sample(Section.CameraCollider),
            SectionSamples.Sample(Section.PluginLayerList)
        );

        var group = Assert.Single(root.varyingTileSizeTerrainPrefabManager.groups);
        Assert.Equal(
            (4, "big", new Vector2Int(2, 3)),
            (group.id, group.prefabPaths[0].prefabPath, group.prefabPaths[0].size)
        );
        var camera = root.map.camera;
        Assert.Equal(
            (Point, Turn, true, 15, 40),
            (camera.position, camera.rotation, camera.orthographic, camera.orthongonalSize, camera.verticalFov)
        );
        var local = root.bindings[0].localObstacleManager;
        Assert.Equal(
            (30, 35, 5, "local"),
            (local.regionWidth, local.regionHeight, local.tiles![1], local.obstacleMaterialPath)
        );
        Assert.Equal(
            (5, Point, 3),
            (local.obstacles![0].id, local.obstacles[0].vertices[0], local.obstacles[0].triangleIndices.Length)
        );
        Assert.Equal((Point, 0), (root.cameraCollider.vertices![0], root.cameraCollider.indices![0]));
        var regions = root.gridRegionSetting!;
        Assert.Equal(
            (10, 20, 2, 1),
            (regions.gridWidth, regions.gridHeight, regions.horizontalGridCount, regions.verticalGridCount)
        );
        // The grid has 2 by 1 cells and four bytes. They are compared raw, in file order, with no
        // conversion to cell values.
        Assert.Equal([0x34, 0x12, 1, 0], regions.gridData);
        // The colour is Pink in byte form: each channel is multiplied by 255, so 1, 0, 0.2 and 0.4
        // become 255, 0, 51 and 102.
        Assert.Equal((new Color32(255, 0, 51, 102), 6), (regions.templates[0].color, regions.templates[0].type));
        Assert.Equal(["one", "two"], root.pluginList.pluginLayerNames);
    }

    [Fact]
    public void Flat_obstacle_meshes_replace_the_first_mesh_from_version_3() =>
        EachVersion(
            Section.GlobalObstacles,
            (root, v) =>
            {
                var global = root.bindings[0].globalObstacleManager;
                // One mesh is expected in all versions, so the flat mesh of version 3 takes the
                // place of the earlier one and is not added beside it.
                var mesh = Assert.Single(global.meshes!);
                // The vertex changes from (7, 8, 9) to (3, 0, 4) at version 3; the zero height is
                // what makes the later mesh flat.
                Assert.Equal(v >= 3 ? new(3, 0, 4) : Point, Assert.Single(mesh.obstacleVertices));
                Assert.Equal(v >= 3 ? [0] : null, mesh.GetValidIntIndices());
                Assert.Equal(v >= 2 ? [1, 128] : null, global.gridObstacles);
                // Version 1 takes the grid size from MapModule.obstacleGridSize, and from version
                // 2 the stored 2.5 wins.
                Assert.Equal(
                    ("global", v >= 2 ? 2.5f : MapModule.obstacleGridSize, v >= 3),
                    (global.obstacleMaterialPath, global.gridSize, global.createObstacleMeshUV)
                );
                Assert.Equal((v >= 4 ? "rocks" : null, v >= 5 ? 0.5f : 0), (global.prefabPath, global.yOffset));
                // Before version 6 both edge arrays are null, so the null-conditional index turns
                // a missing array into the expected null instead of an exception.
                Assert.Equal(v >= 6 ? new Vector2Int(0, 1) : null, global.outlineEdges.edges?[0]);
                Assert.Equal(v >= 6 ? new Vector2(4, 8) : null, global.outlineEdges.edgeVertices?[1]);
            }
        );

    [Fact]
    public void Grid_model_layer() =>
        EachVersion<GridModelLayerData>(
            Section.GridModelLayer,
            (layer, v) =>
            {
                Assert.Equal(
                    (1, 2, 10, 20, GridType.Hexagonal, v >= 3 ? 45 : 0),
                    (
                        layer.zTileCount,
                        layer.xTileCount,
                        layer.tileWidth,
                        layer.tileHeight,
                        layer.gridType,
                        layer.yRotation
                    )
                );
                // One row of two columns gives two slots. An empty slot stays in the array as
                // null, so the model keeps index 1 and its place in the grid.
                Assert.Null(layer.objects![0]);
                var model = Assert.IsType<GridModelData>(layer.objects[1]);
                Assert.Equal(
                    (21, Point, Turn, Vector3.One, true, 11),
                    (
                        model.id,
                        model.position,
                        model.rotation,
                        model.scale,
                        model.isDefaultPosition,
                        model.modelTemplateID
                    )
                );
                // The render texture setting arrives with version 2 of this layer; the flag and
                // tile count are left at the helper's defaults, which expect 0.
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Theory]
    [InlineData(Section.GridModelLayer2)]
    [InlineData(Section.DecorationBorderLayer)]
    public void Tile_layers_with_side_files(Section section) =>
        EachVersion<GridModelLayerData2>(
            section,
            (layer, v) =>
            {
                Assert.Equal([false, true], layer.tileIsNotEmpty);
                // Version 1 has no stored bounds, and the expected rectangle starts at (1, 3), the
                // x and z of the layer origin (1, 2, 3). The material change setting reads true in
                // versions 1 and 2 and false from version 3.
                Assert.Equal(
                    (v >= 2 ? Area : new(1, 3, 20, 20), v < 3, v >= 4 ? 45 : 0),
                    (layer.realLayerBounds, layer.enableObjectMaterialChange, layer.yRotation)
                );
                AssertLod(layer, renderTexture: true);
            }
        );

    [Fact]
    public void Model_layer() =>
        EachVersion<ModelLayerData>(
            Section.ModelLayer,
            (layer, v) =>
            {
                Assert.Equal((600, 400), (layer.width, layer.height));
                // Each object leaves a different part at its neutral value: the first is turned
                // but not scaled, the second scaled but not turned. A mix-up of the two fields or
                // of the two objects therefore shows.
                Assert.Equal(
                    [(21, Turn, Vector3.One, 11), (22, Quaternion.Identity, new(2, 3, 4), 12)],
                    layer.objects!.Cast<ModelData>().Select(m => (m.id, m.rotation, m.scale, m.modelTemplateID))
                );
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Fact]
    public void Circle_border_layer() =>
        EachVersion<CircleBorderLayerData>(
            Section.CircleBorderLayer,
            (layer, v) =>
            {
                // IsType also rejects null, so this covers a missing piece as well as one of the
                // wrong class.
                var piece = Assert.IsType<CircleBorderData>(Assert.Single(layer.objects!));
                Assert.Equal(
                    (11, true, 3),
                    (piece.modelTemplateID, piece.isAlwaysVisibleAtHigherLODs, layer.combineBorderLOD)
                );
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Fact]
    public void Shape_layer() =>
        EachVersion<ShapeLayerData>(
            Section.ShapeLayer,
            (layer, v) =>
            {
                var circle = Assert.IsType<CircleShapeData>(layer.objects![0]);
                Assert.Equal(
                    (21, 5, Point, "circle", 1),
                    (circle.id, circle.radius, circle.position, circle.name, circle.customID)
                );
                // The colour is looked up by name here and by the number 696687470 in the second
                // city territory test. Both lookups must lead to the same kind of property, so the
                // hash of a name has to stay stable.
                Assert.Equal(
                    (Pink, 696687470),
                    (circle.properties!.GetColor("height"), circle.properties.properties[0].nameHash)
                );
                Assert.Equal(Point, Assert.IsType<RectangleShapeData>(layer.objects[1]).size);
                Assert.Equal([Point], Assert.IsType<PolygonShapeData>(layer.objects[2]).vertices);
                var mesh = layer.combinedShapeMeshInfo;
                // This layer is loaded with a null config, which is why the test does not end with
                // AssertLod: that helper reads config's levels.
                Assert.Equal((null, 3), (layer.config, layer.vertexScale));
                Assert.Equal(v >= 2 ? Vector3.One : null, mesh.combinedUVs?[0]);
                // GetValueOrDefault gives 0 when key 2 is absent, so version 1 passes with an
                // empty map and version 2 needs the stored 5.
                Assert.Equal(v >= 2 ? 5 : 0, mesh.customIDToShapeMeshIndex.GetValueOrDefault(2));
            }
        );

    [Fact]
    public void Railway_layer() =>
        EachVersion<RailwayLayerData>(
            Section.RailwayLayer,
            (layer, v) =>
            {
                var rail = Assert.IsType<RailObjectData>(Assert.Single(layer.objects!));
                Assert.Equal(
                    (RailObjectType.Tunnel, true, 30, 2, 3),
                    (rail.type, rail.isGroupLeader, rail.groupID, rail.railIndex, rail.segmentIndex)
                );
                // The group has id 30, the same number as the rail's groupID above, which is what
                // ties the rail to its group.
                var group = Assert.Single(layer.lodGroupManager!.groups);
                Assert.Equal((30, true, 21, 2), (group.id, group.combineModels, group.leaderObjectID, group.lod));
                Assert.Equal(
                    (3, 1.5f, 16, Point, 4),
                    (layer.count, layer.railWidth, layer.railTotalLength, layer.center, layer.railPrefabLength)
                );
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Fact]
    public void Level_of_detail_layer() =>
        EachVersion<LODLayerData>(
            Section.LODLayer,
            (layer, v) =>
            {
                Assert.Equal((600, 400), (layer.mapWidth, layer.mapHeight));
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Fact]
    public void River_layer() =>
        EachVersion<RiverLayerData>(
            Section.PolygonRiverLayer,
            (layer, v) =>
            {
                var river = Assert.IsType<RiverData>(Assert.Single(layer.objects!));
                Assert.Equal((21, Point, 11, 2), (river.id, river.position, river.modelTemplateID, river.hideLOD));
                AssertLod(layer, renderTexture: v >= 2);
            }
        );

    [Fact]
    public void Blend_terrain() =>
        EachVersion<BlendTerrainLayerData>(
            Section.BlendTerrainLayer,
            (layer, v) =>
            {
                Assert.Null(layer.tiles![0]);
                var tile = layer.tiles[1]!;
                // The tile's layerID must equal the id of the layer that holds it, so the link to
                // the owner is checked against the loaded layer and not against a fixed number.
                Assert.Equal(
                    (21, layer.id, 11, 4, 15, v >= 4 ? 2 : 0),
                    (tile.id, tile.layerID, tile.templateID, tile.type, tile.index, tile.subTypeIndex)
                );
                Assert.Equal(v >= 6 ? [1, 2] : null, tile.heights);
                Assert.Equal(v >= 9 ? "used" : null, layer.usedTilePrefabPaths?[0]);
                // Generated levels are on only below version 3. In the same tuple the tile height
                // setting starts at 9, the ground height setting at 10 and the position at 11, so
                // version 9 gives (false, true, false, default).
                Assert.Equal(
                    (v < 3, v >= 9, v >= 10, v >= 11 ? Point : default),
                    (layer.useGeneratedLOD, layer.useTileHeight, layer.getGroundHeightInGame, layer.layerPosition)
                );
                // The level settings grow in three steps. Version 6, for example, expects a render
                // texture and flag 2 but still a tile count of 0.
                AssertLod(layer, renderTexture: v >= 2, flag: v >= 5, tileCount: v >= 8);
            }
        );

    [Fact]
    public void Simple_blend_terrain() =>
        EachVersion<SimpleBlendTerrainLayerData>(
            Section.SimpleBlendTerrainLayer,
            (layer, v) =>
            {
                Assert.Equal([1, 65535], layer.tiles);
                Assert.Equal(
                    (true, 1, 2, "tile", v >= 3 ? Point : default),
                    (layer.useGeneratedLOD, layer.rows, layer.cols, layer.tilePrefabPaths[0], layer.layerPosition)
                );
                AssertLod(layer, flag: true, tileCount: v >= 2);
            }
        );

    [Fact]
    public void Tile_block_terrain() =>
        EachVersion<TileBlockTerrainLayerData>(
            Section.TileBlockTerrainLayer,
            (layer, _) =>
            {
                var block = Assert.Single(layer.tileBlocks);
                // The five values differ from one another, so two fields read in the wrong order
                // cannot pass.
                Assert.Equal(
                    [10, 4, 3, 2, 1],
                    new[] { block.minX, block.minY, block.width, block.height, block.singleTileType }
                );
                // Both mappings are looked up at 1, the singleTileType of the block checked above.
                Assert.Equal(
                    (new Vector2(0.5f, 1), "atlas"),
                    (layer.singleTileTypeAtlasUVMappings[1][0], layer.singleTileTypeAtlasMaterialMappings[1])
                );
                Assert.Equal([1, 65535], layer.tiles);
                AssertLod(layer, flag: true, tileCount: true);
            }
        );

    [Fact]
    public void Varying_tile_size_terrain() =>
        EachVersion<VaryingTileSizeTerrainLayerData>(
            Section.VaryingTileSizeTerrainLayer,
            (layer, v) =>
            {
                // Slot 1 holds the tile under test; the big tile is read from a list of its own.
                var (big, tile) = (layer.bigTiles![0], layer.tiles![1]!);
                Assert.Equal((1, 0, 2, 3), (big.x, big.y, big.width, big.height));
                Assert.Equal((21, 11, 4, 15, 6), (tile.id, tile.templateID, tile.type, tile.index, tile.bigTileIndex));
                Assert.Equal(
                    (true, Point, v >= 2 ? 45 : 0),
                    (layer.useGeneratedLOD, layer.layerPosition, layer.yRotation)
                );
                AssertLod(layer, renderTexture: true, flag: true, tileCount: true);
            }
        );

    [Fact]
    public void Fog_layer() =>
        EachVersion<SplitFogLayerData>(
            Section.SplitFogLayer,
            (layer, _) =>
            {
                Assert.Equal([15, 7], layer.tiles!);
                Assert.Equal(
                    (6, "far", "selection", "_Mask", "cloud"),
                    (
                        layer.fogHeight,
                        layer.fogLOD1PrefabPath,
                        layer.selectionMaterialPath,
                        layer.fogMaskTexPropertyName,
                        layer.fogTilePrefabPaths[0]
                    )
                );
                AssertLod(layer, flag: true);
            }
        );

    [Fact]
    public void City_territories_in_the_first_form() =>
        EachVersion<CityTerritoryLayerData>(
            Section.NewCityTerritoryLayer,
            (layer, v) =>
            {
                // The values common to both forms are checked first, and the returned sub layer is
                // then used for what is particular to this form.
                var sub = AssertTerritories(layer);
                // This form keeps ids as unsigned 16-bit numbers in one row of two columns. 65535
                // is the largest such number, so a signed reading would give -1 and fail.
                Assert.Equal(
                    new ushort[,]
                    {
                        { 31, 65535 },
                    },
                    sub.shortGrids
                );
                Assert.Equal(
                    (null, null, false, true),
                    (sub.byteGrids, sub.territories[0].properties, sub.offsetIndex, layer.generateEngineAssets)
                );
                Assert.Equal(v >= 2 ? ["preload"] : [], layer.preloadPrefabPaths);
            }
        );

    [Fact]
    public void City_territories_in_the_second_form() =>
        EachVersion<CityTerritoryLayerData>(
            Section.NewCityTerritoryLayerV2,
            (layer, v) =>
            {
                var sub = AssertTerritories(layer);
                var territory = sub.territories[0];
                // The second form fills the byte grid and leaves the 16-bit grid null, the reverse
                // of the first form, so a reader of this data must check which of the two is
                // present.
                Assert.Equal(
                    new byte[,]
                    {
                        { 0, 1 },
                    },
                    sub.byteGrids
                );
                // The tile counts 5 and 6 are read on their own and do not follow the 1 by 2 size
                // of the grid.
                Assert.Equal(
                    (5, 6, null, true, v < 2),
                    (sub.zTileCount, sub.xTileCount, sub.shortGrids, sub.offsetIndex, layer.generateEngineAssets)
                );
                Assert.Equal(
                    ("block", Area, 1),
                    (sub.blocks[0].prefabPath, sub.blocks[0].bounds, sub.maskTextureData!.Length)
                );
                Assert.Equal(
                    (1, 2, 3, 4),
                    (territory.coordMinX, territory.coordMinY, territory.coordMaxX, territory.coordMaxY)
                );
                // The number is the nameHash that the shape layer test finds on its "height"
                // property; here the lookup takes the hash directly.
                Assert.Equal(Pink, territory.properties!.GetColor(696687470));
                Assert.Equal([42], Assert.IsType<PropertyData<int[]>>(territory.properties.FindProperty("abc")).value);
            }
        );

    [Fact]
    public void Region_layer() =>
        EachVersion<RuntimeRegionLayerData>(
            Section.RegionLayer,
            (layer, _) =>
            {
                Assert.Equal((600, 400, "border"), (layer.layerWidth, layer.layerHeight, layer.borderPrefabPath));
                Assert.Equal(
                    [("north", Area, 1, ""), ("south", Area, 2, "line")],
                    layer.regions.Select(r => (r.assetPath, r.worldBounds, r.number, r.borderLinePrefabPath))
                );
            }
        );

    [Fact]
    public void Region_color_layer() =>
        EachVersion<RuntimeRegionColorLayerData>(
            Section.RegionColorLayer,
            (layer, v) =>
            {
                var sub = Assert.Single(layer.layers);
                Assert.Equal(
                    (v < 2, "climate", 2, 1, 10, 20),
                    (
                        layer.showRegionInGame,
                        sub.name,
                        sub.horizontalTileCount,
                        sub.verticalTileCount,
                        sub.tileWidth,
                        sub.tileHeight
                    )
                );
                // The 2 by 1 tiles give two ids. The 5 is the id of the region checked next, and
                // -1 must survive as a signed number.
                Assert.Equal([-1, 5], sub.regionIDs);
                Assert.Equal((5, Pink), (sub.regions[0].id, sub.regions[0].color));
            }
        );

    /// <summary>
    /// Copies the built bytes into a fresh stream, so reading starts at position 0 wherever the
    /// writer stopped.
    /// </summary>
    private static OrvaneData Read(params (Section, object[])[] sections) =>
        MapBinaryImporterManager.LoadFromStream("test", new MemoryStream(SectionSamples.File(sections).ToArray()));

    /// <summary>
    /// Runs the check once per version, newest included. A failed assertion ends the loop, so later
    /// versions go unchecked and OnDestroy is skipped; Dispose then clears the registry. Raising a
    /// section's entry in Newest makes its tests face the new version at once, and the sample must
    /// be able to build it.
    /// </summary>
    private static void EachVersion(Section section, Action<OrvaneData, int> check)
    {
        for (var version = 1; version <= SectionSamples.Newest[section]; version++)
        {
            var root = Read(SectionSamples.Sample(section, version));
            check(root, version);
            // The next version loads objects with the same ids, so this root has to go first;
            // otherwise a lookup by id could meet the old objects.
            root.OnDestroy();
        }
    }

    /// <summary>
    /// Adapts a layer check to the root check above. The file must hold exactly one layer of
    /// exactly type T, since IsType does not accept a subclass.
    /// </summary>
    private static void EachVersion<T>(Section section, Action<T, int> check)
        where T : MapLayerData =>
        EachVersion(
            section,
            (root, version) =>
            {
                var layer = Assert.IsType<T>(Assert.Single(root.map.mapLayers));
                // The samples give a layer the id 100 plus the numeric value of its section, and
                // the registry must hold the same instance as the map's list.
                Assert.Same(layer, BaseObject.FindObject(100 + (int)section));
                Assert.Equal(
                    (section.ToString(), new Vector3(1, 2, 3), 0, true),
                    (layer.name, layer.origin, Assert.Single(layer.bindingIDs), layer.active)
                );
                check(layer, version);
            }
        );

    /// <summary>
    /// Expects exactly one level of detail and needs a non-null config. The defaults describe a
    /// level without the optional fields; callers pass version comparisons, so an argument turns
    /// true from the version that stores the field.
    /// </summary>
    private static void AssertLod(
        MapLayerData layer,
        bool renderTexture = false,
        bool flag = false,
        bool tileCount = false,
        int shaderLOD = 200
    )
    {
        var lod = Assert.Single(layer.config!.lodConfigs);
        Assert.Equal(
            ("", 1.5f, 0.25f, true, shaderLOD),
            (lod.name, lod.changeZoom, lod.changeZoomThreshold, lod.hideObject, lod.shaderLOD)
        );
        // The booleans stand for fixed sample values: flag expects 2 and tileCount expects 8, and
        // false expects 0 in either case.
        Assert.Equal(
            (renderTexture, flag ? 2 : 0, tileCount ? 8 : 0),
            (lod.useRenderTexture, (int)lod.flag, lod.terrainLODTileCount)
        );
    }

    /// <summary>
    /// Takes no version, so these values must hold in all versions of both forms. Territory 31 is
    /// also the left side of the edge, and the shader level here is 100 instead of the helper's
    /// usual 200.
    /// </summary>
    private static CityTerritorySubLayerData AssertTerritories(CityTerritoryLayerData layer)
    {
        var sub = Assert.Single(layer.subLayers);
        var (t, edge) = (Assert.Single(sub.territories), Assert.Single(sub.edgesInfo));
        Assert.Equal(
            (31, Point, "land", new Vector3(1, 0, 1), Area, Pink, "paint"),
            (t.territoryID, t.buildingPosition, t.assetPath, t.position, t.worldBounds, t.color, t.materialPath)
        );
        Assert.Equal(
            (Point, Area, 31, 32, "edge", "edge paint", -1),
            (
                edge.position,
                edge.worldBounds,
                edge.leftRegionID,
                edge.rightRegionID,
                edge.prefabPath,
                edge.materialPath,
                edge.blockIndex
            )
        );
        AssertLod(layer, shaderLOD: 100);
        return sub;
    }
}
