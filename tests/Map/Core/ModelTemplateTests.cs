/*
 * Checks how a map creates, finds, replaces and preloads model templates, and how a prefab manager
 * assembles a model from a binary list of children. The tests register prefabs in the fixture
 * before they load the map or the file, because loading looks them up there. They then ask for
 * templates by path, entity or child and compare instances, so sharing is tested as well as
 * content.
 */
namespace KAPH.Map.Tests.Core;

public sealed class ModelTemplateTests : IDisposable
{
    private readonly MapFixture world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The rows give the levels that have a prefab, then the level whose prefab is shown for 0 to
    /// 3. With 0, 2 and 3 present, level 1 falls back to 0, and level 3 shows 2 even though its own
    /// prefab exists. With 2 and 3 alone, the levels below 2 show 2.
    /// </summary>
    [Theory]
    [InlineData("m/tree_lod0.prefab", new[] { 0, 1, 2 }, new[] { 0, 1, 2, 2 })]
    [InlineData("m/tree_lod0.prefab", new[] { 0, 2, 3 }, new[] { 0, 0, 2, 2 })]
    [InlineData("m/tree_lod2.prefab", new[] { 2, 3 }, new[] { 2, 2, 2, 2 })]
    public void A_new_template_finds_its_levels_and_its_footprint(string path, int[] existing, int[] shown)
    {
        foreach (var level in existing)
            world.Resources.AddPrefab($"m/tree_lod{level}.prefab", size: 4);
        var map = world.Load();

        var template = map.GetOrCreateModelTemplate(false, 7, path, false, false)!;

        Assert.Equal(existing, template.existedLODs);
        Assert.Equal(
            shown.Select(level => $"m/tree_lod{level}.prefab"),
            Enumerable.Range(0, 4).Select(template.GetLODPrefabPath)
        );
        // A size of 4 gives a rectangle centred on the origin, from -2 to 2. A template created on
        // request gets a negative id, apart from stored ids such as the tiles' 1 and 2 below.
        Assert.Equal((true, new Rect(-2, -2, 4, 4)), (template.id < 0, template.bounds));
        Assert.Same(template, map.GetOrCreateModelTemplate(false, 0, path, false, false));
        Assert.Same(template, map.GetEntityModelTemplate(7));
    }

    [Fact]
    public void Replacing_a_model_that_has_levels_by_one_without_shows_the_new_model()
    {
        world.Resources.AddPrefab("tree_lod0.prefab");
        var map = world.Load();
        var template = map.GetOrCreateModelTemplate(true, 0, "tree_lod0.prefab", false, false)!;

        // The new path does not end in a level suffix, so the template drops its levels and serves
        // the path itself. The instance is kept and must be filed under the new path alone.
        map.ReplaceModelTemplatePrefab("tree_lod0.prefab", "tree_lod0_old.prefab");

        Assert.Equal(("tree_lod0_old.prefab", 0), (template.GetLODPrefabPath(0), template.lodCount));
        Assert.Same(template, map.FindModelTemplate("tree_lod0_old.prefab"));
        Assert.Null(map.FindModelTemplate("tree_lod0.prefab"));
    }

    [Fact]
    public void Tiles_share_their_children_and_preload_each_once()
    {
        var root = MapFixture.NewMap();
        root.modelTemplates.stringTables = ["a", "b", "tree", "rock"];
        root.modelTemplates.transformTable = new() { scalings = [new(2)], rotations = [Quaternion.Identity] };
        // Child numbers are indices into the string table: tile a holds tree, rock, tree and tile
        // b holds rock.
        root.modelTemplates.modelTemplates =
        [
            Tile(id: 1, path: 0, children: [2, 3, 2]),
            Tile(id: 2, path: 1, children: [3]),
        ];
        foreach (var path in root.modelTemplates.stringTables)
            world.Resources.AddPrefab(path);

        var map = world.Load(root);

        // Children get ids on first use: tree -1, rock -2, and the second tree reuses -1.
        Assert.Equal([-1, -2, -1], map.FindModelTemplate("a")!.GetChildrenModelTemplates(0).Select(child => child.id));
        Assert.Same(map.FindModelTemplate("rock"), map.FindModelTemplate("b")!.GetChildrenModelTemplates(0)[0]);
        Assert.Equal(
            new Vector3(2),
            map.FindModelTemplate("b")!.GetChildPrefabTransform(0)[0].GetScaling(map.transformTable)
        );
        // Requests follow first use, so the children of a come before b, and rock is not requested
        // again for b.
        Assert.Equal(
            ["a", "tree", "rock", "b"],
            world.Resources.AssetRequests.Where(root.modelTemplates.stringTables.Contains)
        );
        Assert.False(map.HasCachedObject("tree"));
        map.PreloadUsedPrefabs(instantiate: true);
        Assert.True(map.HasCachedObject("tree"));

        config.ModelTemplate Tile(int id, int path, short[] children)
        {
            var count = children.Length;
            var tile = new config.ModelTemplate
            {
                prefabPath = root.modelTemplates.stringTables[path],
                isTileModelTemplate = true,
                preload = true,
                lodInfo = new() { existedLODs = [0], lodPrefabPathIndices = [path] },
                childrenPrefabs =
                [
                    new()
                    {
                        // These arrays run in parallel, one entry per child. The zeros in the
                        // index arrays select the first scaling, 2, and the identity rotation.
                        childrenPrefabPathIndices = children,
                        childrenPrefabTileObjectType = new byte[count],
                        childrenPrefabBounds = new Rect[count],
                        childrenPrefabPosition = new Vector3[count],
                        childrenPrefabScalingIndex = new short[count],
                        childrenPrefabRotationIndex = new short[count],
                    },
                ],
            };
            tile.SetID(id);
            return tile;
        }
    }

    [Fact]
    public void A_listed_model_is_assembled_without_its_missing_children_and_a_cut_list_is_refused()
    {
        world.Resources.AddPrefab("wall");
        // A child is ten floats (position, rotation quaternion, scale), four zero bytes, a
        // four-byte length, the path and four floats for the bounds. The length is fixed at 4, so
        // a path must have four ASCII letters. Bounds are stored as corners: 1, 1, 4, 5 reads as a
        // rectangle at (1, 1) of 3 by 4.
        byte[] Child(string path) =>
            [
                .. Floats(1, 2, 3, 0, 0, 0, 1, 2, 2, 2),
                0,
                0,
                0,
                0,
                4,
                0,
                0,
                0,
                .. path.Select(c => (byte)c),
                .. Floats(1, 1, 4, 5),
            ];
        byte[] file = [0, 0, 0, 0, 0, 0, 0, 0, 2, 0, 0, 0, .. Child("gone"), .. Child("wall")];
        var path = Path.GetTempFileName();
        var manager = new FakePrefabManager();
        try
        {
            File.WriteAllBytes(path, file[..^1]);
            Assert.Null(manager.LoadPrefab(path));
            File.WriteAllBytes(path, file);
            var wall = Assert.Single(manager.LoadGameObject(path)!.Transform.Children.ToArray());

            Assert.Equal(
                (new Vector3(1, 2, 3), new Vector3(2), true),
                (wall.LocalPosition, wall.LocalScale, wall.SceneObject.ActiveInHierarchy)
            );
            Assert.Equal([new(new Rect(1, 1, 3, 4), "wall")], manager.LoadPrefab(path)!.childPrefabInfos);
            // Index 1, because refusing the cut file has already logged an error.
            Assert.Equal("child prefab gone not found!", world.Host.Errors[1]);
        }
        finally
        {
            File.Delete(path);
        }

        static IEnumerable<byte> Floats(params float[] values) => values.SelectMany(BitConverter.GetBytes);
    }
}
