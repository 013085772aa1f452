/*
 * Builds the city's template once and registers it with the assets it uses. Add runs the steps in
 * turn: each hangs objects under the shared root and passes meshes, materials and pictures through
 * the Store methods, which add them to the content set and hand them back for use. The template
 * itself goes in after its children are attached, and CityWindow adds its own content last. The
 * materials "solid" and "mark" are shared by many objects, so a change to one shows on all of
 * them. The model shader must be in the content set before Add is called.
 */
using System.Text;
using KAPH.ContentPipeline;
using Logic;
using Sample.Content.World;
using Sample.Gameplay.City;

namespace Sample.Content.City;

/// <summary>The template of the player's city: its camera, light, ground, fog and scenery, and the models that play copies.</summary>
public sealed class CityContent
{
    private const float FogHeight = 0.55f;
    /// <summary>
    /// Used for the fog's texture coordinates and for the margin given to its component, which have
    /// to agree.
    /// </summary>
    private const int FogMargin = 9;
    private const float OpeningSeconds = 6;

    /// <summary>Shadows are drawn at a height of zero.</summary>
    private static readonly Vector3 UnderShadows = new(0, -0.025f, 0);

    private readonly ContentSet content;
    private readonly Transform root = SceneObject.CreateTemplate("City").Transform;
    private readonly Material solid;
    private readonly Material mark;

    /// <summary>
    /// The content set must be assigned first, because ModelShader and Store both read it.
    /// </summary>
    private CityContent(ContentSet content)
    {
        this.content = content;
        solid = Store("Solid.mat", new Material(ModelShader()));
        mark = Store("Mark.mat", new Material(BuiltInShaders.Transparent));
    }

    public static void Add(ContentSet content)
    {
        var city = new CityContent(content);
        city.AddCameraAndSun();
        city.AddGround();
        city.AddFog();
        city.AddScenery();
        city.AddModels();
        content.Add(CityPlan.TemplatePath, city.root.SceneObject);
        CityWindow.Add(content);
    }

    /// <summary>
    /// The camera and the sun are limited to this layer, so an object made without this method
    /// would be neither seen by the one nor lit by the other unless its layer is set.
    /// </summary>
    private static SceneObject Child(Transform parent, string name) => new(name, parent) { Layer = CityPlan.Layer };

    private static MeshRenderer Put(Transform parent, string name, Mesh mesh, Material material, Vector3 at = default)
    {
        var renderer = Child(parent, name).AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial, renderer.Transform.LocalPosition) = (mesh, material, at);
        return renderer;
    }

    private void AddCameraAndSun()
    {
        var camera = Child(root, "Camera").AddComponent<Camera>();
        (camera.IsOrthographic, camera.NearClip, camera.FarClip, camera.Depth) = (true, 10, 120, -1);
        (camera.CullingMask, camera.BackgroundColor, camera.SceneObject.Tag) = (
            1 << CityPlan.Layer,
            Palette.ForestFloor,
            Camera.MainTag
        );

        var sun = Child(root, "Sun").AddComponent<Light>();
        (sun.Transform.Rotation, sun.Color, sun.CullingMask) = (
            Quaternion.Euler(44, 100, 0),
            new(0.56f, 0.5f, 0.37f),
            camera.CullingMask
        );
        var sky = sun.SceneObject.AddComponent<Atmosphere>();
        (sky.SkyColor, sky.GroundColor) = (new(0.61f, 0.65f, 0.745f), new(0.8f, 0.78f, 0.78f));
    }

    private void AddGround()
    {
        var material = new Material(Shader.Find("KAPH/City/Ground"))
        {
            MainTexture = StorePicture("Tended", Landscape.TendedGround(), TextureWrap.Clamp),
        };
        material.SetTexture("_HiddenTex", StorePicture("Wild", Landscape.WildGround(), TextureWrap.Clamp));
        // Speed times OpeningSeconds is 0.32, here about 0.053 a second. MaxTickTime below takes
        // the same constant, so a longer opening slows the ring to match.
        material.SetFloat("_RingSpeed", 0.32f / OpeningSeconds);
        var ground = Put(
            root,
            "Ground",
            StoreSheet("Ground", 0, Landscape.GroundUv),
            Store("Ground.mat", material),
            UnderShadows
        )
            .SceneObject.AddComponent<CityGroundCtrl>();
        // The component gets each area one cell further along both axes than the plan has it,
        // while the centres below come from the unshifted plan. Both arrays keep the order of
        // Districts, so an index means the same district in each.
        ground.CityAreas = Array.ConvertAll(CityPlan.Districts, area => area with { X = area.X + 1, Y = area.Y + 1 });
        // The sum becomes a Vector2 before it is halved, which keeps the half: 3 and 8 give 5.5.
        // GroundUv also maps the ground sheet, so the centres fall on the right spot of its
        // picture.
        ground.UVCenters = Array.ConvertAll(
            CityPlan.Districts,
            area => Landscape.GroundUv((Vector2)(area.Min + area.Max) / 2)
        );
        ground.MaxTickTime = OpeningSeconds;
        Put(
            root,
            "Wilds",
            StoreMesh("Wilds", Landscape.Wilds),
            Store("Wilds.mat", new Material(BuiltInShaders.Unlit)),
            UnderShadows
        );
    }

    private void AddFog()
    {
        var material = new Material(Shader.Find("KAPH/City/Fog"))
        {
            MainTexture = StorePicture("Clouds", Landscape.Clouds(), TextureWrap.Repeat),
            Color = Palette.Cloud with { A = 0.98f },
        };
        material.SetColor("_ShadeColor", Palette.CloudShade with { A = 0.92f });
        material.SetTextureTiling("_MainTex", new(2.6f), default);
        // Maps -FogMargin to 0 and the city's size plus FogMargin to 1. The sheet's own edge is
        // set by Landscape.Reach, so the coordinates pass that range wherever it reaches beyond
        // the margin.
        var sheet = StoreSheet(
            "Fog",
            Landscape.Reach,
            point => (point + new Vector2(FogMargin)) / (CityPlan.Size + 2 * FogMargin)
        );
        var fog = Put(root, "Fog", sheet, Store("Fog.mat", material), new(0, FogHeight, 0))
            .SceneObject.AddComponent<CityFogCtrl>();
        (fog.citySize, fog.margeSize) = (CityPlan.Area.Size, new(FogMargin, FogMargin));
    }

    private void AddScenery()
    {
        Put(root, "Walls", StoreMesh("Walls", Buildings.Walls), solid);
        Put(root, "Fountain", StoreMesh("Fountain", Buildings.Fountain), solid, Landscape.Middle.ToXZ());
        Put(root, "Boundary", StoreMesh("Boundary", Landscape.Boundary), solid);

        // A copy of the material, so that the variety applies to the trees and not to the walls
        // and buildings.
        var foliage = new Material(solid);
        foliage.SetFloat("_Variety", 0.2f);
        Store("Foliage.mat", foliage);
        var (pine, oak, maple) = (
            StoreMesh("Pine", Nature.Pine),
            StoreMesh("Oak", Nature.Oak),
            StoreMesh("Maple", Nature.Maple)
        );
        var woods = Child(root, "Woods").Transform;
        // One number per tree decides its kind, size and turn, so the same points and chances give
        // the same woods. A chance of 0.7 gives an oak turned by 3500 degrees, which is 260, with
        // 0.9 * 0.05 = 0.045 added to its scale.
        foreach (var (point, chance) in Landscape.Trees())
        {
            var tree = Put(
                woods,
                "Tree",
                chance < 0.6f ? pine
                    : chance < 0.9f ? oak
                    : maple,
                foliage,
                point.ToXZ()
            ).Transform;
            // Oaks and maples on the city's cells start from the smaller size; pines keep 0.2
            // everywhere.
            var size = CityPlan.Area.Contains(CityPlan.CellAt(tree.Position)) && chance > 0.6f ? 0.15f : 0.2f;
            (tree.LocalScale, tree.LocalRotation) = (
                new(size + Maths.Repeat(chance * 37, 1) * 0.05f),
                Quaternion.Euler(0, chance * 5000, 0)
            );
        }
    }

    private void AddModels()
    {
        var models = Child(root, "Models").Transform;
        // The parent is inactive, so the models below it are not drawn themselves and serve as
        // sources for copies.
        models.SceneObject.SetActive(false);
        foreach (var (kind, build) in Buildings.Shapes)
        {
            var building = Child(models, kind.Name).Transform;
            var body = Put(building, "Body", StoreMesh(kind.Name, build), solid).Transform;
            // The footprint's renderer starts switched off, so a copy shows its building alone
            // until something enables it.
            Put(building, "Footprint", StoreMesh($"{kind.Name}Footprint", Figures.Footprint(kind.Size)), mark).Enabled =
                false;
            if (kind == BuildingKind.Mill)
                Put(body, "Sails", StoreMesh("Sails", Buildings.Sails), solid, Buildings.Hub);
        }

        // One leg mesh and one ring mesh serve all the figures that need them.
        var leg = StoreMesh("Leg", Figures.Leg);
        var ring = StoreMesh("Ring", Figures.Circle(0.36f, 0.27f, Color.White));
        // The ring hangs under the knight and takes on its scale: the outer radius of 0.36 becomes
        // 0.36 * 1.3 = 0.468.
        Put(AddFigure("Knight", Figures.Knight, 1.3f), "Ring", ring, mark);
        foreach (var (i, clothes) in ((Color[])[Palette.BlueRoof, Palette.Plaster, Palette.AutumnLeaves]).Index())
            AddFigure($"Villager{i}", Figures.Villager(clothes), 0.85f);
        Put(models, "Dot", StoreMesh("Dot", Figures.Circle(0.1f, 0, CityPalette.Crimson)), mark);
        Put(models, "Goal", StoreMesh("Goal", Figures.Circle(0.42f, 0.3f, CityPalette.Crimson)), mark);

        // The legs are objects of their own, placed at hip height so that each can swing apart
        // from the body. Scaling the figure last scales them and their offsets with it.
        Transform AddFigure(string name, Action<LowPoly> build, float scale)
        {
            var figure = Put(models, name, StoreMesh(name, build), solid).Transform;
            Put(figure, "LeftLeg", leg, solid, new(-0.07f, Figures.HipHeight, 0));
            Put(figure, "RightLeg", leg, solid, new(0.07f, Figures.HipHeight, 0));
            figure.LocalScale = new(scale);
            return figure;
        }
    }

    /// <summary>
    /// Throws when the content set has no such file, which stops the build before any asset of the
    /// city is stored.
    /// </summary>
    private Shader ModelShader()
    {
        var path = $"{Project.Config.resRoot}Shaders/Model.glsl";
        var shader = Shader.Parse(
            Encoding.UTF8.GetString((content.Find(path) ?? throw new FileNotFoundException(path)).Bytes),
            path
        );
        shader.Path = path;
        return shader;
    }

    /// <summary>
    /// File names share one folder, so each asset needs its own; a footprint has a suffix to keep
    /// it apart from the body of the same kind.
    /// </summary>
    private T Store<T>(string file, T asset)
        where T : Asset
    {
        content.Add(CityPlan.Folder + file, asset);
        return asset;
    }

    private Mesh StoreMesh(string name, Action<LowPoly> build) =>
        Store($"{name}.mesh", new LowPoly().Place(default, build).ToMesh());

    /// <summary>A level square over the city and a margin.</summary>
    private Mesh StoreSheet(string name, float margin, Func<Vector2, Vector2> uvOf)
    {
        var (low, high) = (-margin, CityPlan.Size + margin);
        var mesh = new LowPoly()
            .Quad(new(low, 0, low), new(low, 0, high), new(high, 0, high), new(high, 0, low), Color.White)
            .ToMesh();
        // The coordinates come from the finished vertices, so they fit whatever order or number of
        // them ToMesh produces.
        mesh.Uvs = Array.ConvertAll(mesh.Vertices, corner => uvOf(corner.XZ));
        return Store($"{name}.mesh", mesh);
    }

    /// <summary>
    /// The returned texture holds just the path of the image that was added, so a material refers
    /// to the picture and does not carry its pixels.
    /// </summary>
    private Texture2D StorePicture(string name, Picture picture, TextureWrap wrap)
    {
        var path = $"{CityPlan.Folder}{name}.png";
        content.AddImage(path, picture, new() { Wrap = wrap, Readable = false });
        return new() { Path = path };
    }
}
