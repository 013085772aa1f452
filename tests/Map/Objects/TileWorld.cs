/*
 * Builds and drives a small map for the tile layer tests. A test adds objects to Set and calls
 * Load, which writes them in the format of the chosen kind and loads a map with that layer. Visit
 * then moves the camera, and Shown gives the result as sorted labels. Layer, Models and Shown look
 * up the current map on each use, so they work only between Load and the unloading of the map.
 */
using KAPH.ContentPipeline.Maps;

namespace KAPH.Map.Tests.Objects;

/// <summary>A map with one tile layer of three levels, whose models are named after their paths.</summary>
internal sealed class TileWorld : IDisposable
{
    public static readonly DecorationKind Tree = new("tree", new Rect(-3, -3, 6, 6)) { Variants = ["stump"] };
    public static readonly DecorationKind FarTree = new("far tree", new Rect(-3, -3, 6, 6));
    /// <summary>
    /// The bounds almost fill a tile of 125, so a mountain often crosses tile edges: at (510, 510)
    /// it starts at x = 450, in column 3.
    /// </summary>
    public static readonly DecorationKind Mountain = new("mountain", new Rect(-60, -55, 120, 110));

    private readonly TileLayerKind kind;

    public TileWorld(TileLayerKind kind = TileLayerKind.Decoration)
    {
        this.kind = kind;
        foreach (var path in (string[])["tree", "stump", "far tree", "mountain"])
            Fixture.Resources.AddPrefab(path);
    }

    public MapFixture Fixture { get; } = new();
    public DecorationSet Set { get; } = new(new Rect(0, 0, 1000, 1000), 125, 3);
    public Dictionary<int, Func<Vector2, bool>> Shapes { get; } = [];
    public Map Map => Map.currentMap!;
    public MapLayerBase Layer => Map.GetMapLayerByID(77)!;

    public List<SceneObject> Models =>
        [.. Layer.gameObject!.Transform.Children.ToArray().Select(child => child.SceneObject)];

    public string[] Shown => [.. Models.Select(model => Label(model.Name, model.Transform.Position.XZ)).Order()];

    /// <summary>
    /// Rounds to whole units, so models placed with small float errors still match their expected
    /// labels.
    /// </summary>
    public static string Label(string path, Vector2 position) => $"{path} {position.X:0} {position.Y:0}";

    /// <summary>
    /// Levels run from the nearest to the farthest, and null means no model at that level.
    /// </summary>
    public void Add(float x, float z, TileObjectType type, params DecorationKind?[] levels) =>
        Set.Decorations.Add(new Decoration(new Vector2(x, z), levels, type));

    public Dictionary<string, byte[]> WriteFiles() =>
        kind switch
        {
            TileLayerKind.Decoration => DecorationWriter.Write(Set, MapFixture.Folder),
            TileLayerKind.Front => FrontTileWriter.Write(Set, MapFixture.Folder, shapes: Shapes),
            _ => DecorationBorderWriter.Write(Set, MapFixture.Folder),
        };

    /// <summary>
    /// Given files replace the written ones altogether, so a test can pass damaged or hand-made
    /// data. Either set is in place before the map loads.
    /// </summary>
    public void Load(
        LoadMode mode = LoadMode.Foreground,
        bool async = false,
        Dictionary<string, byte[]>? files = null,
        float yRotation = 0
    )
    {
        foreach (var (path, bytes) in files ?? WriteFiles())
            Fixture.Resources.Files[path] = bytes;
        var levels = MapFixture.Levels(0, 1, 1.9f);
        config.MapLayerData record = kind switch
        {
            TileLayerKind.Decoration => Set.ToLayerRecord(77, levels),
            TileLayerKind.Front => Set.ToFrontLayerRecord(77, levels),
            _ => Set.ToLayerRecord(77, levels, MapCoreDef.MAP_LAYER_NODE_DECORATION_BORDER),
        };
        record.yRotation = yRotation;
        Fixture.Load(MapFixture.NewMap(record), mode, async);
        Fixture.Host.Step();
    }

    /// <summary>
    /// Returns once the queued work has settled; to catch the layer in the middle, use LookAt and
    /// Step of the fixture.
    /// </summary>
    public void Visit(float x, float z, float height = 100)
    {
        Fixture.LookAt(x, z, height);
        Fixture.Settle();
    }

    public void ShowNPC(long id, float x, float z, DecorationObjectHidingFilterMask mask = default)
    {
        Map.frontLayer?.OnShowNPC(id, new Vector3(x, 0, z), 2, mask);
        Map.decorationLayer?.OnShowNPC(id, new Vector3(x, 0, z), 2, mask);
    }

    public void HideNPC(long id)
    {
        Map.frontLayer?.OnHideNPC(id);
        Map.decorationLayer?.OnHideNPC(id);
    }

    public void Dispose() => Fixture.Dispose();
}
