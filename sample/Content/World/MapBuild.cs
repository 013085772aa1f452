using System.Text;
using KAPH.ContentPipeline;
using KAPH.ContentPipeline.Maps;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>One map in the making: each layer adds its assets, its side files and its record.</summary>
public sealed partial class MapBuild
{
    /// <summary>The side of a tile of ground, and of decorations.</summary>
    public const float TileSize = 180;

    private readonly List<string> sideFiles = [];
    private readonly List<string> models = [];

    public MapBuild(ContentSet content, string name, Land land)
    {
        (Content, Folder, Land) = (content, WorldPaths.FolderOf(name), land);
        Root = MapDataWriter.NewMap(land.Size, land.Size, TileSize, TileSize);
        Root.setting.dataFolder = Folder;
        Root.map.mapLayers = [];
        Root.map.lodConfig.lods =
        [
            .. CameraRig.LevelHeights.Select(height => new Records.MapLOD { cameraHeight = height }),
        ];
        Root.map.cameraViewCenterMoveRange = Root.map.mapDataGenerationRange = new(
            new(land.Size / 2, 0, land.Size / 2),
            new(land.Size, 0, land.Size)
        );
        CameraRig.SetMargins(Root.map);
        ModelMaterial = AddMaterial("Model", "Model");
    }

    public ContentSet Content { get; }

    public string Folder { get; }

    public Land Land { get; }

    /// <summary>What the map file will hold.</summary>
    public Records.OrvaneData Root { get; }

    /// <summary>The vertex colours, lit and with a shadow.</summary>
    public Material ModelMaterial { get; }

    public int NextLayerId => Root.map.mapLayers.Length + 1;

    /// <summary>A layer's levels of detail, each beginning at one of the map's.</summary>
    public static Records.MapLayerLODConfig Levels(params int[] mapLevels) =>
        new()
        {
            lodConfigs =
            [
                .. mapLevels.Select(level => new Records.MapLayerLODConfigItem(
                    $"level {level}",
                    level,
                    Hysteresis(level),
                    false,
                    100,
                    false,
                    MapLayerLODConfigFlag.None,
                    0
                )),
            ],
        };

    public void AddLayer(Records.MapLayerData layer) => Root.map.mapLayers = [.. Root.map.mapLayers, layer];

    /// <summary>A file that the layers read while the map loads.</summary>
    public void AddSideFile(string path, byte[] bytes)
    {
        Content.Add(path, bytes);
        sideFiles.Add(path);
    }

    /// <param name="shader">The name of one of the sample's shader files.</param>
    public Material AddMaterial(string name, string shader, Action<Material>? configure = null)
    {
        var path = $"{Project.Config.resRoot}Shaders/{shader}.glsl";
        var source = Content.Find(path) ?? throw new FileNotFoundException(path);
        var material = new Material(Shader.Parse(Encoding.UTF8.GetString(source.Bytes), path));
        material.Shader.Path = path;
        return AddMaterial(name, material, configure);
    }

    public Material AddMaterial(string name, Material material, Action<Material>? configure = null)
    {
        configure?.Invoke(material);
        Content.Add(PathOf(name, "mat"), material);
        return material;
    }

    /// <param name="paint">Gets each pixel's centre, from 0 to 1. It runs on many threads.</param>
    public Texture2D AddTexture(string name, int side, Func<Vector2, Color> paint, ImageSettings? settings = null)
    {
        var picture = new Picture(side, side, new Color32[side * side]);
        Parallel.For(
            0,
            side,
            y =>
            {
                for (var x = 0; x < side; x++)
                    picture.Pixels[x + y * side] = paint(new Vector2(x + 0.5f, y + 0.5f) / side);
            }
        );
        Content.AddImage(
            PathOf(name, "png"),
            picture,
            (settings ?? new() { Wrap = TextureWrap.Clamp }) with
            {
                Readable = false,
            }
        );
        return new() { Path = PathOf(name, "png") };
    }

    /// <param name="material">By default, <see cref="ModelMaterial"/>.</param>
    /// <returns>The path of the model's template.</returns>
    public string AddModel(string name, Mesh mesh, Material? material = null)
    {
        Content.Add(PathOf(name, "mesh"), mesh);
        var model = SceneObject.CreateTemplate(name);
        var renderer = model.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material ?? ModelMaterial);
        return AddTemplate(model);
    }

    /// <returns>Its path, which is made from its name.</returns>
    public string AddTemplate(SceneObject template)
    {
        models.Add(PathOf(template.Name, "prefab"));
        Content.Add(models[^1], template);
        return models[^1];
    }

    /// <summary>Stores an asset in a file of its own, for templates to share.</summary>
    public T AddAsset<T>(string name, string extension, T asset)
        where T : Asset
    {
        Content.Add(PathOf(name, extension), asset);
        return asset;
    }

    /// <summary>Writes the map file, the list of the files that a split load opens ahead, and that of the models.</summary>
    public void Finish()
    {
        AddSideFile(MapCoreDef.GetFullMapDataFilePath(Folder, ""), MapDataWriter.Write(Root));
        Content.Add($"{Folder}/{WorldPaths.ModelList}", string.Join('\n', models));
        var list = new MemoryStream();
        using var writer = new BinaryWriter(list);
        writer.Write(1);
        KAPH.Map.Utils.WriteStringList(writer, sideFiles);
        Content.Add($"{Folder}/{MapCoreDef.EXPORTED_FILE_LIST_NAME}", list.ToArray());
    }

    /// <summary>In steps of zoom. The last level's step reaches up to the greatest height, so its share is smaller.</summary>
    private static float Hysteresis(int level) =>
        level == 0 ? 0
        : level < CameraRig.LevelHeights.Length - 1 ? 0.02f
        : 0.003f;

    private string PathOf(string name, string extension) => WorldPaths.AssetOf(Folder, name, extension);
}
