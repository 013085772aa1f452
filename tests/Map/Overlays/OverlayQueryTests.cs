/*
 * Checks what the overlay layers answer to queries by position, id or area, and how records, pools
 * and visible pieces change behind those answers. Most tests load exported records, query the
 * layer or its layerData directly, and use a scene object only where its presence is the point.
 * Unknown ids, places outside a grid and empty cells are expected to give neutral answers. The
 * layer objects hold state, so successive calls in a test build on one another.
 */
using static KAPH.Map.Tests.Overlays.OverlayWorld;

namespace KAPH.Map.Tests.Overlays;

public sealed class OverlayQueryTests : IDisposable
{
    private readonly OverlayWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_territory_record_keeps_its_colour_and_mask_apart_and_finds_its_neighbours()
    {
        var layer = world.Load(LoadMode.Foreground, world.Territories()).cityTerritoryLayer!;
        world.Look();
        var provinces = layer.layerData.GetSubLayer(0)!;
        var (red, blue) = (provinces.GetTerritory(Red)!, provinces.GetTerritory(Blue)!);
        var mask = provinces.maskTexture!;
        var border = red.GetNeighbourEdge(Blue)!;

        // Two sides of one border; an edge's mask pixel follows the territories'.
        Assert.Equal((Red, Blue), (border.territoryID, border.neighbourTerritoryID));
        Assert.Same(provinces.GetEdge(Blue, Red), blue.GetNeighbourEdge(Red));
        Assert.Null(red.GetNeighbourEdge(Realm));
        // The mask holds the territories first and then the edges: with two territories, the first
        // edge would have index 2.
        Assert.Equal(provinces.territories.Length + Array.IndexOf(provinces.edges, border), border.index);

        // Assigning color changes the record alone, so the mask still shows red; SetColor and
        // SetAlpha below reach both.
        red.color = Yellow;
        Assert.Equal(Yellow, red.color);
        AssertNear(Color.Red, mask.GetMaskPixel(red.index));
        red.SetColor(Water);
        red.SetAlpha(0.5f);
        Assert.Equal(Water with { A = 0.5f }, red.color);
        AssertNear(Water with { A = 0.5f }, mask.GetMaskPixel(red.index));
        border.SetAlpha(0.25f);
        Assert.Equal(0.25f, mask.GetMaskPixel(border.index).A, 0.01f);

        // The base colour of an edge is black, whatever is written to it.
        border.color = Color.Red;
        Assert.Equal(new Color(0, 0, 0, 1), border.color);

        // An object's own flag stays set when its sub-layer is switched off; only the combined
        // state follows the sub-layer.
        Assert.True(red.IsObjectSelfActive() && red.IsObjActive());
        provinces.isActive = false;
        Assert.True(red.IsObjectSelfActive() && !red.IsObjActive());
        provinces.isActive = true;

        // The block's position is the centre of its bounds, with the map's z taken from the
        // bounds' y.
        var block = Assert.Single(provinces.blocks);
        Assert.Equal(
            new Vector3(block.bounds.XMin + block.bounds.Width / 2, 0, block.bounds.YMin + block.bounds.Height / 2),
            block.position
        );
        Assert.Same(block, red.ownerBlock);

        // The mask keeps a byte for each channel.
        static void AssertNear(Color expected, Color actual) =>
            Assert.True(Vector4.Distance(expected, actual) < 0.01f, $"{actual}");
    }

    [Fact]
    public void A_territory_is_found_by_place_in_any_sub_layer_and_unknown_ids_are_neutral()
    {
        var layer = world.Load(LoadMode.Foreground, world.Territories()).cityTerritoryLayer!;

        // Cells are 10 wide, so 499.9 is in column 49 (Red) and 500 in column 50 (Blue). The rest
        // lie outside both, including 1e20, which is too large for an int cell index.
        Assert.Equal(
            [Red, Blue, 0, 0, 0],
            new[] { 499.9f, 500, 600, -1, 1e20f }.Select(x => layer.GetTerritoryID(new Vector3(x, 0, 500)))
        );
        // Sub-layer 1 has its own territory over the same cell, and sub-layer 2 does not exist,
        // which gives 0.
        Assert.Equal((Realm, 0), (layer.GetTerritoryID(1, 45, 50), layer.GetTerritoryID(2, 45, 50)));
        Assert.Equal((1000, 700, 1000), (layer.GetTotalWidth(), layer.tileWidth, layer.tileHeight));

        List<Vector2Int> cells = [];
        layer.GetTerritoryCoordinates(Red, 0, cells);
        // Red is 10 columns by 14 rows less a notch of 3 by 6, so 122 cells. The notch takes
        // columns 47 to 49 of the top rows, and cells come row by row, so the last one is (46,
        // 59).
        Assert.Equal(
            (10 * 14 - 3 * 6, new Vector2Int(40, 46), new Vector2Int(46, 59)),
            (cells.Count, cells[0], cells[^1])
        );

        layer.SetTerritoryColor(77, Color.Red);
        Assert.Equal(
            (false, false, Color.White, Vector3.Zero),
            (
                layer.HideTerritory(77),
                layer.HideTerritoryEdge(77),
                layer.GetTerritoryColor(77),
                layer.GetCityPosition(77)
            )
        );
        // Five calls use the unknown id, yet together they log a single error.
        Assert.Equal(["territory not found with 77"], world.Fixture.Host.Errors);
        world.ExpectedErrors = 1;
    }

    /// <summary>
    /// Without the offset a cell holds the index itself, and 65535 means empty. With it a cell
    /// holds the index plus one, so 0 means empty and 65535 stands for 65534.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(false, 65535, -1)]
    [InlineData(true, 0, -1)]
    [InlineData(true, 65535, 65534)]
    public void A_wide_territory_grid_marks_empty_cells_in_one_of_two_ways(bool offsetIndex, ushort cell, int expected)
    {
        var subLayer = new CityTerritoryLayerData.SubLayerData();
        subLayer.Init(
            1,
            1,
            1,
            1,
            [],
            [],
            null,
            new[,]
            {
                { cell },
            },
            true,
            [],
            0,
            0,
            null,
            offsetIndex,
            [],
            null
        );

        // The call comes first in the tuple, so index is assigned before it is read as the second
        // item.
        Assert.Equal((expected >= 0, expected), (subLayer.GetIndex(0, 0, out var index), index));
    }

    [Fact]
    public void Territories_exported_as_assets_take_their_models_from_the_pool()
    {
        var record = world.Territories();
        record.generateEngineAssets = true;
        var source = record.subLayers[0];
        // The models for the territories, edges and block must be available before the load,
        // because the record now refers to them by path.
        foreach (
            var path in source
                .territories.Select(area => area.assetPath)
                .Concat(source.edgesInfo.Select(edge => edge.prefabPath))
                .Append(source.blocks[0].prefabPath)
        )
            world.Fixture.Resources.AddPrefab(path);
        var map = world.Load(LoadMode.Split, record);

        world.Look();
        // Close up, each territory and each edge has a child object of its own.
        Assert.Equal(
            source.territories.Length + source.edgesInfo.Length,
            map.cityTerritoryLayer!.gameObject!.Transform.ChildCount
        );
        world.Look(height: 400);
        // From further up the single block replaces them, and the released territory model waits
        // in the pool instead of being destroyed.
        Assert.Equal(1, map.cityTerritoryLayer.gameObject.Transform.ChildCount);
        Assert.True(map.HasCachedObject(source.territories[0].assetPath));
    }

    /// <summary>
    /// Expected values are the fog value 2 times the summed weights of cells with a region. Weights
    /// of empty cells are lost, not shared out: at (250, 150) the missing 0.279011 leaves about
    /// 1.44 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 2.000004f)]
    [InlineData(0, 0, 2 * 0.519827f)]
    [InlineData(250, 150, 2 * (1.000002f - 0.279011f))]
    [InlineData(-500, 0, 0)]
    public void A_region_property_is_blended_from_the_cells_that_have_a_region(float x, float z, float expected)
    {
        var layer = world.Load(LoadMode.Split, world.RegionColors()).regionColorLayer!;

        // The position is fixed here, and the query by name below reads the blend for it.
        layer.BeginQueryInterpolatedProperty(0, new Vector3(x, 0, z));

        Assert.Equal(expected, layer.QueryInterpolatedFloat("fog"), 1e-5f);
        // Cell (3, 0) has no region: its id is -2 and its colour black, while its neighbour (2, 0)
        // is red.
        Assert.Equal(
            (-2, Color.Black, Color.Red),
            (layer.GetRegionID(0, 3, 0), layer.GetRegionColor(0, 3, 0), layer.GetRegionColor(0, 2, 0))
        );
    }

    [Fact]
    public void A_pooled_region_model_does_not_give_back_the_line_of_its_last_region()
    {
        var map = world.Load(LoadMode.Foreground, world.Regions());
        var regions = map.regionLayer!.layerData;
        // Region 7's model goes back to the pool before region 8 asks for one, so it can be reused
        // with the line of 7 still remembered.
        RuntimeRegionModel.Require(regions.FindRegion(7)!).Release();
        RuntimeRegionModel.Require(regions.FindRegion(8)!).Release();

        var pool = map.view!.reusableGameObjectPool;
        // If the line had been returned twice, the pool would hand out the same object for both
        // requests.
        Assert.NotSame(pool.Require("line7.prefab"), pool.Require("line7.prefab"));
    }

    [Fact]
    public void Grids_of_ids_report_each_id_under_a_square_once()
    {
        var map = world.Load(LoadMode.Foreground);
        // Starts with a stray entry, to show that the query clears the list it is given.
        List<int> found = [99];

        var grid = new GridRegionSetting(3, 2, 10, 10, [3, 0, 3, 200, 5, 5], []);
        grid.GetIntersectedRegions(new Vector3(5, 0, 5), 1e9f, found);
        // The huge radius covers all six cells. Ids come in order of first appearance, without
        // repeats and without 0.
        Assert.Equal([3, 200, 5], found);
        // At x -0.1 the answer is 0 and not the 3 of column 0, so positions must not be truncated
        // towards zero.
        Assert.Equal((200, 0), (grid.GetRegionID(1, 0), grid.GetRegionID(new Vector3(-0.1f, 0, 0))));

        var bands = new NPCRegionLayerData(
            new(50, "bands", 30, 40, 10, 10, GridType.Rectangle, new(100, 0, 0), 0),
            map,
            null,
            []
        );
        bands.AddLayer("coarse", 4, 0, export: true);
        // Without any template there is no highest id, and int.MinValue says so.
        Assert.Equal(int.MinValue, bands.GetMaxBandID(0));
        bands.AddNPCRegionTemplate(0, "wolves", 3, Color.Blue, 1, tileType: 6);
        // Channels of 0.5, 2.5 and 3.5 / 255 and an alpha of 2: halves go to the even byte, too much is clamped.
        var halves = bands.AddNPCRegionTemplate(0, "bears", 4, new Color(0.5f / 255, 2.5f / 255, 3.5f / 255, 2), 1, 0);
        Assert.Equal(new Color32(0, 2, 4, 255), halves?.color);
        bands.SetTileBandID(0, 0, 2, 3);
        // The layer starts at x 100, so a query at 90 with radius 10 only just reaches its first
        // column.
        bands.GetIntersectedRegions(0, new Vector3(90, 0, 25), 10, found);
        Assert.Equal([3], found);
        // Four columns over 400 metres are 100 wide each, so 199 is still in column 0, and 99 is
        // before the layer. Layer 5 does not exist and gives 0.
        Assert.Equal(
            (6, 0, 0),
            (
                bands.GetLayerTileTypeByPosition(0, 199, 25),
                bands.GetLayerTileTypeByPosition(0, 99, 25),
                bands.GetTileBandID(5, 0, 2)
            )
        );
    }

    [Fact]
    public void A_point_hits_a_shapes_bounds_and_a_circle_its_outline()
    {
        var layer = world.Load(LoadMode.Foreground, world.Shapes(withMesh: false)).shapeLayer!;
        var corner = new Vector3(469, 0, 509);
        List<int> ids = [];

        layer.GetHitShapeCustomIDs(new Vector3(500, 0, 500), 100, ids);

        // Shape 9 is missing from the layer's own hit queries, though PickPolygon on the data
        // below does find it.
        Assert.Equal([7, 8], ids.Order());
        // The corner lies inside the bounds of shape 7 but more than 0.5 from its outline: the
        // point query hits, and the one with a radius does not.
        Assert.Equal(
            (7, "pond", 0),
            (layer.GetHitShapeCustomID(corner), layer.GetHitShapeName(corner), layer.GetHitShapeCustomID(corner, 0.5f))
        );
        Assert.Equal(0, layer.GetHitShapeCustomID(new Vector3(535, 0, 500)));
        Assert.Equal(9, layer.layerData.PickPolygon(new Vector3(531, 0, 491), 1)?.customID);
        Assert.All(
            layer.layerData.objects.Values.Cast<ShapeData>(),
            shape => Assert.True(GeometricAlgorithm.IsPolygonCW(shape.GenerateOutline()))
        );

        layer.ShowShape(7, false);
        Assert.Equal((false, true), (layer.IsShapeVisible(7), layer.IsShapeVisible(8)));
    }

    [Fact]
    public void A_river_with_an_id_in_use_is_refused_and_leaves_the_first_alone()
    {
        var map = world.Load(LoadMode.Foreground, world.Rivers());
        var layer = map.riverLayer!;
        world.Look();
        // The prefab exists, so the id already in use is the only reason left for a refusal.
        world.Fixture.Resources.AddPrefab("creek");
        var first = map.FindObject(FirstRiver);

        // A refused add returns 0, and the checks below make sure that neither the object nor its
        // model template was replaced.
        Assert.Equal(0, layer.AddObject("creek", default, Quaternion.Identity, Vector3.One, FirstRiver));

        Assert.Same(first, map.FindObject(FirstRiver));
        Assert.Equal("river_lod0.prefab", map.GetEntityModelTemplate(FirstRiver)!.GetLODPrefabPath(0));
        // Passing 0 as the id lets the layer choose one, which it returns.
        var added = layer.AddObject("creek", new Vector3(500, 0, 500), Quaternion.Identity, Vector3.One, 0);
        Assert.NotNull(layer.GetObjectGameObject(added));
        // Evaluated left to right: the count still includes the new river, then the first removal
        // succeeds and the second finds nothing.
        Assert.Equal((3, true, false), (layer.objectCount, layer.RemoveObject(added), layer.RemoveObject(added)));
    }

    /// <summary>
    /// Piece 0 is expected in each case, even when the view is beyond the rail's end.
    /// </summary>
    [Theory]
    [InlineData(612.5f, 500, 17.5f, new[] { 0, 3, 4, 5 })] // 95 to 130 metres along the rail
    [InlineData(612.5f, 518, 17.5f, new[] { 0 })] // within half a rail's width of the line, but not on it
    [InlineData(990, 500, 15, new[] { 0, 15 })]
    [InlineData(1100, 500, 15, new[] { 0 })]
    public void The_rail_pieces_shown_are_those_under_the_views_circle(float x, float z, float radius, int[] expected)
    {
        var layer = world.Load(LoadMode.Foreground, world.Railway()).GetMapLayer<RailwayLayer>(0)!;
        int[] Shown() =>
            [.. layer.GetRailObjects(2)!.Where(piece => piece!.IsObjActive()).Select(piece => piece!.id - FirstRail)];

        // A view over everything switches all the pieces on first, so the small view has to switch
        // the others off.
        layer.UpdateViewport(new Rect(0, 0, 2000, 1000), 0);
        Assert.Equal(Enumerable.Range(0, 16), Shown());
        // Half the sides are 0.6 and 0.8 of the radius, so the circle around the rectangle has
        // exactly that radius: 17.5 gives 21 by 28, with a half diagonal of 17.5.
        layer.UpdateViewport(new Rect(x - 0.6f * radius, z - 0.8f * radius, 1.2f * radius, 1.6f * radius), 0);

        Assert.Equal(expected, Shown());
        Assert.True(
            layer.GetObjectsOfType(RailObjectType.Tunnel) is [{ segmentIndex: -1 } tunnel] && tunnel.IsObjActive()
        );
    }

    [Fact]
    public void A_combining_group_of_rails_is_drawn_by_its_leader_alone()
    {
        var record = world.Railway();
        var group = new config.ModelLODGroup
        {
            lod = 1,
            combineModels = true,
            leaderObjectID = FirstRail,
        };
        // The id has to be set before the pieces below copy it into groupID.
        group.SetID(600);
        record.lodGroupManager = new() { groups = [group] };
        // Each piece joins the group, but only the one whose id is FirstRail is marked as leader.
        foreach (var piece in record.objects!.Cast<config.RailObjectData>())
            (piece.groupID, piece.isGroupLeader) = (group.id, piece.id == FirstRail);
        var layer = world.Load(LoadMode.Split, record).GetMapLayer<RailwayLayer>(0)!;

        world.Look(height: 400);

        // The other pieces stay in the layer's data and merely have no scene object.
        Assert.Equal([FirstRail], layer.layerData.objects.Keys.Where(id => layer.GetObjectGameObject(id) is not null));
    }

    /// <summary>
    /// One part holds up to 60000 indices, so 120003 makes two full parts and a third with one
    /// triangle. An empty mesh still has one part.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(60000, 1)]
    [InlineData(120003, 3)]
    public void A_big_mesh_is_cut_between_triangles(int indexCount, int subMeshes)
    {
        var parent = new SceneObject("parent");
        // A single vertex is enough because each index is 0. The mesh puts its renderer under the
        // parent, where it is looked up below.
        _ = new BigMesh("big", [Vector3.Zero], new int[indexCount], (Vector2[]?)null, parent.Transform, null);

        var renderer = parent.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal((subMeshes, subMeshes), (renderer.Mesh!.SubMeshCount, renderer.SharedMaterials.Length));
        // The parts together must hold each index, so nothing is dropped or repeated at a cut.
        Assert.Equal(indexCount, Enumerable.Range(0, subMeshes).Sum(renderer.Mesh.GetIndexCount));
    }
}
