/*
 * Checks how models are reused, counted, grouped, faded and indexed on a small loaded map. xUnit
 * constructs the class anew for each test case, so a case gets its own fixture and map, and
 * Dispose tears them down again. Tests that depend on the camera or on queued work drive frames
 * through the fixture and then read the state of the model. The others call the pool, the
 * reference count or the tree directly.
 */
using static KAPH.Map.Tests.Data.TreeMap;

namespace KAPH.Map.Tests.Data;

public sealed class ModelTests : IDisposable
{
    private static readonly Vector3 Place = new(1, 2, 3);

    private readonly MapFixture fixture = new();
    private readonly Map map;

    /// <summary>
    /// Create must run before Load, since it adds the prefabs that the exported map names.
    /// </summary>
    public ModelTests() => map = fixture.Load(Create(fixture));

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_released_model_and_its_object_serve_the_next_request()
    {
        var first = ReusableModel.Require(map, Tree, 2, default, Vector3.One, Quaternion.Identity);
        var gameObject = first.gameObject!;
        first.Release();
        Assert.False(gameObject.ActiveSelf);

        // Position and scale differ from the first request, so values left over from it would show
        // in the comparison.
        var second = ReusableModel.Require(map, Tree, 2, Place, new Vector3(2), Quaternion.Identity);

        Assert.Equal(
            (first, gameObject, Far, true, Place, new Vector3(2)),
            (second, second.gameObject, second.prefabPath, second.active, second.position, second.scaling)
        );
    }

    [Fact]
    public void A_shared_model_goes_back_to_its_supplier_with_the_last_reference()
    {
        List<string> log = [];
        var model = SharedModel.Require(
            map,
            "own",
            0,
            _ => log.Add("zero"),
            (path, _, _, _, _) => new SceneObject(path),
            (_, obj, _) => log.Add(obj.Name),
            Place,
            Vector3.One,
            Quaternion.Identity
        );
        // Two IncRef calls are balanced by two Release calls, so Require itself leaves no counted
        // reference: the count goes 2, 1, 0.
        model.IncRef();
        model.IncRef();

        model.Release();
        Assert.Empty(log);
        model.Release();
        // The zero callback runs before the object is handed back, whose name is the path "own"
        // that the factory received.
        Assert.Equal(["zero", "own"], log);
    }

    [Theory]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    [InlineData(0, false, true)]
    public void At_a_groups_combined_level_only_the_leader_is_drawn(int lod, bool leader, bool drawn)
    {
        var group = new ModelLODGroup(30, map) { lod = 2, combineModels = true };
        // The new object is discarded because the task below is given only its id, 21.
        _ = new ModelData(
            21,
            map,
            (ModelTemplate?)map.FindObject(Tree),
            true,
            true,
            Place,
            Quaternion.Identity,
            Vector3.One
        );
        ModelBase? model = null;

        map.loadingTaskManager.AddTask(
            GroupLODModelLoadingTask.Require(21, (loaded, _) => model = loaded, 0, lod, group, leader)
        );
        // The callback sets model only when a frame runs the task; before that it is null.
        fixture.Step();

        Assert.Equal((drawn, Place), (model!.active, model.position));
    }

    [Fact]
    public void A_cross_fade_follows_the_camera_and_gives_its_objects_back_whole()
    {
        // The materials are replaced before the model is built, so its copies share them and their
        // alpha can be read here.
        var (near, far) = (Paint(Near), Paint(Far));
        var farTemplate = (SceneObject)fixture.Resources.Assets[Far];
        new SceneObject("skirt", farTemplate.Transform).AddComponent<HideLastLOD>();
        var model = CrossfadeModel.Require(
            map,
            Tree,
            -1,
            2,
            keepOldLOD: true,
            100,
            200,
            Place,
            Vector3.One,
            Quaternion.Identity
        );
        var skirt = model.gameObject!.GetComponentInChildren<HideLastLOD>()!.SceneObject;

        // The fade spans heights 100 to 200: at 125 the far model has (125 - 100) / 100 = 0.25 and
        // the near one the rest.
        Assert.Equal((0.75f, 0.25f, true), At(125));
        Assert.Equal((0, 1, false), At(250));
        Assert.Equal((0.5f, 0.5f, true), At(150));
        // Hides the skirt again, so that only the release can account for its being active
        // afterwards.
        At(250);
        model.Release();
        // A model still following the camera would give 0.75 and 0.25 here.
        Assert.Equal((0, 1, true), At(125));

        Material Paint(string path) =>
            ((SceneObject)fixture.Resources.Assets[path]).GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial =
                new Material();

        (float, float, bool) At(float height)
        {
            fixture.LookAt(500, 500, height);
            fixture.Step();
            return (near.GetFloat("_Alpha"), far.GetFloat("_Alpha"), skirt.ActiveSelf);
        }
    }

    [Fact]
    public void A_tiles_children_are_filed_by_position_under_boxes_that_enclose_them()
    {
        ChildPrefabTransform Child(float x, float z) =>
            new() { position = new(x, 0, z), localBoundsInPrefab = new(x - 5, z - 5, 10, 10) };
        var tile = new ModelTemplate(
            12,
            map,
            "tile",
            new Rect(-50, -50, 100, 100),
            true,
            [],
            [
                [Child(10, 10), Child(50, 10), Child(74, 24)],
            ],
            new(),
            false
        );

        var root = new BVHQuadTree(tile, 0, maxDepth: 2).rootNode;

        // The root covers 0 to 100 on both axes; the two quarters with high z hold no child and
        // stay null.
        Assert.Equal([true, true, false, false], root.children.Select(child => child != null));
        var leaf = root.children[1]!.children[0]!;
        Assert.True(leaf.IsLeaf());
        Assert.Equal([1, 2], leaf.childPrefabIndices);
        // Halving 100 twice gives quads of 25. Children 1 and 2 span x 45 to 55 and 69 to 79, z 5
        // to 15 and 19 to 29, so their union is 34 by 24 and reaches beyond the quad.
        Assert.Equal(
            (new Rect(50, 0, 25, 25), new Rect(45, 5, 34, 24)),
            (Utils.BoundsToRect(leaf.quadBounds), Utils.BoundsToRect(leaf.objectsBounds))
        );
    }
}
