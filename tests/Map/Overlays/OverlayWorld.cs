using KAPH.ContentPipeline.Maps;
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Overlays;

/// <summary>A map of 1000 by 1000 with every overlay near its middle. Its second level begins at a height of 300.</summary>
internal sealed class OverlayWorld : IDisposable
{
    public const int Red = 1;
    public const int Blue = 2;
    public const int Realm = 9;
    public const int FirstRiver = 201;
    public const int FirstRail = 300;
    public const int Tunnel = 400;
    public const int BorderPiece = 501;
    public const int WholeBorder = 502;
    public const string SplineFile = MapFixture.Folder + "/Splines.bytes";
    public const string PropertyFile = MapFixture.Folder + "/regionColorLayerData.bytes";
    public const string TerritoryFile = MapFixture.Folder + "/_TerritoryAssetsNew/layer0/territories_lod0.bytes";

    public static readonly Color Water = new(0.24f, 0.55f, 0.78f, 1);
    public static readonly Color Yellow = new(1, 1, 0, 1);

    private readonly List<config.ModelTemplate> templates = [];

    public OverlayWorld(SteppedHost? host = null)
    {
        Fixture = new MapFixture(host: host);
        Fixture.Camera.FarClip = 5000;
        MapModule.defaultShapeMeshMaterial = AddMaterial("shapes", "Orvane/ShapeMesh");
    }

    public MapFixture Fixture { get; }

    public Map Load(LoadMode mode, params config.MapLayerData[] layers)
    {
        Export(layers);
        return Fixture.LoadExported(mode);
    }

    public void Export(params config.MapLayerData[] layers) => Export(MapFixture.NewMap(layers));

    public void Export(config.OrvaneData root)
    {
        root.modelTemplates.modelTemplates = [.. templates];
        root.modelTemplates.stringTables =
        [
            .. templates.SelectMany(template => new[] { template.prefabPath, FarPath(template.prefabPath) }),
        ];
        Fixture.Export(root);
    }

    public void Look(float x = 500, float z = 500, float height = 200)
    {
        Fixture.LookAt(x, z, height);
        Fixture.Settle();
    }

    public void Dispose()
    {
        var errors = Fixture.Host.Errors;
        Fixture.Dispose();
        Assert.Equal(ExpectedErrors, errors.Count);
    }

    public int ExpectedErrors { get; set; }

    public config.MapLayerData[] Everything()
    {
        Splines();
        return
        [
            Territories(),
            Regions(),
            RegionColors(),
            Shapes(),
            Rivers(),
            Railway(),
            CircleBorder(),
            new config.LODLayerData([0], 8, "LayerLOD", default, 0, MapFixture.Levels(0, 1), 1000, 800),
        ];
    }

    /// <summary>Red lies west of x = 500 and blue east of it, from 400 to 600; red has a notch. The realm covers both.</summary>
    public config.CityTerritoryLayerData Territories()
    {
        var (provinces, realm) = (new int[70, 100], new int[70, 100]);
        for (var y = 46; y < 60; y++)
        {
            for (var x = 40; x < 60; x++)
                (provinces[y, x], realm[y, x]) = (x >= 50 || (x >= 47 && y >= 54) ? Blue : Red, Realm);
        }
        return new(
            [0],
            1,
            "LayerCityTerritory",
            new Vector3(0, 0.2f, 0),
            0,
            MapFixture.Levels(0, 1),
            [
                SubLayer(0, provinces, new(Red, Color.Red, new(450, 0, 500)), new(Blue, Color.Blue, new(550, 0, 500))),
                SubLayer(1, realm, new TerritoryExporter.Territory(Realm, Color.Green, default)),
            ],
            [],
            generateEngineAssets: false
        );

        config.CityTerritorySubLayerData SubLayer(
            int index,
            int[,] ids,
            params TerritoryExporter.Territory[] territories
        )
        {
            var exporter = new TerritoryExporter(
                Opaque("area", "Orvane/Territory"),
                Opaque("edge", "Orvane/TerritoryEdge"),
                Opaque($"block{index}", "Orvane/TerritoryBlock")
            )
            {
                EdgeWidth = 2,
            };
            var (subLayer, files) = exporter.Export(MapFixture.Folder, index, ids, 10, territories);
            foreach (var (path, bytes) in files)
                Fixture.Resources.Files[path] = bytes;
            return subLayer;
        }

        string Opaque(string name, string shader) =>
            AddMaterial(
                name,
                shader,
                material =>
                {
                    material.SetFloat("_Opacity", 1);
                    material.SetFloat("_DashLength", 20);
                    material.SetColor("_EdgeColor", Color.White);
                }
            );
    }

    /// <summary>Region 7 has a border line; region 8, far from it, has none.</summary>
    public config.RuntimeRegionLayerData Regions() =>
        new(
            [0],
            2,
            "LayerRegion",
            default,
            0,
            1000,
            800,
            [
                new(
                    AddFlat("region7", new(440, 470, 40, 40), Stage.Flat(Color.Green)),
                    new(440, 470, 40, 40),
                    7,
                    AddFlat("line7", new(480, 470, 4, 40), Stage.Flat(Yellow))
                ),
                new(AddFlat("region8", new(50, 50, 40, 40), Stage.Flat(Color.Green)), new(50, 50, 40, 40), 8, ""),
            ],
            AddFlat("frontier", new(400, 560, 200, 6), Stage.Flat(Color.Red))
        );

    /// <summary>Four by three cells of 100 metres: the last column is region -2, the rest region 1.</summary>
    public config.RuntimeRegionColorLayerData RegionColors()
    {
        Fixture.Resources.Files[PropertyFile] = RegionPropertiesWriter.Write(
            new Dictionary<int, PropertyDatas> { [1] = new([new PropertyData<float>("fog", 0, PropertyType.Float, 2)]) }
        );
        return new(
            [0],
            3,
            "LayerRegionColor",
            default,
            0,
            [
                new()
                {
                    horizontalTileCount = 4,
                    verticalTileCount = 3,
                    tileWidth = 100,
                    tileHeight = 100,
                    regionIDs = [1, 1, 1, -2, 1, 1, 1, -2, 1, 1, 1, -2],
                    regions = [new(1, Color.Red)],
                },
            ],
            false
        );
    }

    /// <summary>A circle (custom id 7), a rectangle (8) and a polygon (9).</summary>
    public config.ShapeLayerData Shapes(bool withMesh = true)
    {
        config.ShapeData[] shapes =
        [
            WithID(
                101,
                new config.CircleShapeData
                {
                    name = "pond",
                    customID = 7,
                    color = Color.Red,
                    position = new(460, 0, 500),
                    radius = 10,
                }
            ),
            WithID(
                102,
                new config.RectangleShapeData
                {
                    name = "field",
                    customID = 8,
                    color = new(0.2f, 0.6f, 1, 1),
                    position = new(500, 0, 500),
                    size = new(20, 10, 99),
                }
            ),
            WithID(
                103,
                new config.PolygonShapeData
                {
                    name = "wood",
                    customID = 9,
                    color = Color.Green,
                    vertices =
                    [
                        new(530, 0, 490),
                        new(560, 0, 490),
                        new(545, 0, 500),
                        new(560, 0, 520),
                        new(530, 0, 520),
                    ],
                }
            ),
        ];
        return new(
            [0],
            4,
            "LayerShape",
            default,
            null,
            1000,
            800,
            shapes,
            withMesh ? ShapeMeshBuilder.Combine(shapes, 0.3f) : new(),
            0,
            5
        );
    }

    /// <summary>Two rivers run north at x = 480 and x = 520. The second is hidden at level 1.</summary>
    public config.RiverLayerData Rivers()
    {
        var template = AddTemplate("river", new(-6, -60, 12, 120), new Material(Shader.Find("Orvane/River")));
        return new(
            [0],
            5,
            "LayerRiver",
            new Vector3(100, 0, 0),
            0,
            MapFixture.Levels(0, 1),
            null,
            1000,
            800,
            [
                WithID(FirstRiver, new config.RiverData { modelTemplateID = template, position = new(380, 0, 500) }),
                WithID(
                    FirstRiver + 1,
                    new config.RiverData
                    {
                        modelTemplateID = template,
                        position = new(420, 0, 500),
                        hideLOD = 1,
                    }
                ),
                WithID(FirstRiver + 2, new config.RiverData { modelTemplateID = 12345 }),
            ]
        );
    }

    /// <summary>Of four rails from the middle, the one to the east has 16 pieces of 30 metres, whose numbers are left to the loader.</summary>
    public config.RailwayLayerData Railway()
    {
        var template = AddTemplate("rail", new(0, -2, 29, 4), Stage.Flat(Yellow));
        var pieces = Enumerable
            .Range(0, 16)
            .Select(i =>
                WithID(
                    FirstRail + i,
                    new config.RailObjectData
                    {
                        modelTemplateID = template,
                        railIndex = 2,
                        position = new(500 + 30 * i, 0, 500),
                    }
                )
            );
        var tunnel = WithID(
            Tunnel,
            new config.RailObjectData
            {
                modelTemplateID = template,
                type = RailObjectType.Tunnel,
                position = new(20, 0, 20),
            }
        );
        return new(
            [0],
            6,
            "LayerRailway",
            default,
            0,
            MapFixture.Levels(0, 1),
            new(),
            1000,
            800,
            [.. pieces, tunnel],
            4,
            4,
            480,
            new(500, 0, 500),
            30
        );
    }

    /// <summary>A red piece, and one that stands for the whole border in blue from level 1 on.</summary>
    public config.CircleBorderLayerData CircleBorder()
    {
        var template = AddTemplate(
            "border",
            new(-20, -10, 40, 20),
            Stage.Flat(Color.Red),
            new Material(Shader.Find("Orvane/Crossfade")) { Color = Color.Blue }
        );
        return new(
            [0],
            7,
            "LayerCircleBorder",
            default,
            0,
            MapFixture.Levels(0, 1),
            1000,
            800,
            [
                WithID(
                    BorderPiece,
                    new config.CircleBorderData { modelTemplateID = template, position = new(460, 0, 540) }
                ),
                WithID(
                    WholeBorder,
                    new config.CircleBorderData
                    {
                        modelTemplateID = template,
                        position = new(540, 0, 540),
                        isAlwaysVisibleAtHigherLODs = true,
                    }
                ),
            ],
            combineBorderLOD: 1
        );
    }

    /// <summary>One green road, hidden at level 1.</summary>
    public void Splines()
    {
        var levels = MapFixture.Levels(0, 1).lodConfigs;
        levels[1].hideObject = true;
        Fixture.Resources.Files[SplineFile] = SplineFileWriter.Write(
            [new(AddFlat("road", new(-50, -3, 100, 6), Stage.Flat(Color.Green)), new(500, 0, 470))],
            levels
        );
    }

    private static T WithID<T>(int id, T record)
        where T : config.BaseObject
    {
        record.SetID(id);
        return record;
    }

    private static string FarPath(string nearPath) => nearPath.Replace("lod0", "lod1");

    private int AddTemplate(string name, Rect area, Material near, Material? far = null)
    {
        var path = AddFlat(name + "_lod0", area, near);
        AddFlat(name + "_lod1", area, far ?? near);
        var firstPath = 2 * templates.Count;
        templates.Add(
            WithID(
                20 + templates.Count,
                new config.ModelTemplate
                {
                    prefabPath = path,
                    bounds = Utils.RectToBounds(area),
                    lodInfo = new() { existedLODs = [0, 1], lodPrefabPathIndices = [firstPath, firstPath + 1] },
                }
            )
        );
        return templates[^1].id;
    }

    private string AddFlat(string name, Rect area, Material material)
    {
        var renderer = SceneObject.CreateTemplate(name).AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh
        {
            Vertices =
            [
                new(area.XMin, 0, area.YMin),
                new(area.XMin, 0, area.YMax),
                new(area.XMax, 0, area.YMax),
                new(area.XMax, 0, area.YMin),
            ],
            Uvs = [new(0, 0), new(0, 10), new(1, 10), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        renderer.Mesh.RecalculateNormals();
        renderer.SharedMaterial = material;
        Fixture.Resources.Assets[name + ".prefab"] = renderer.SceneObject;
        return name + ".prefab";
    }

    private string AddMaterial(string name, string shader, Action<Material>? adjust = null)
    {
        var material = new Material(Shader.Find(shader));
        adjust?.Invoke(material);
        Fixture.Resources.Assets[name + ".mat"] = material;
        return name + ".mat";
    }
}
