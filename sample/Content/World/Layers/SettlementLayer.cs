/*
 * Builds the templates of towns, resource sites, ships and camps out of low-poly shapes, and
 * writes the list that says where each one goes. Add makes one instance and runs three steps on
 * it; each stores its templates through MapBuild and appends to the shared list of places, using
 * the paths that come back. Only then is the list joined into its file and an empty dynamic layer
 * added to the map. Nearly all visible parts pass through Part, which shares meshes by name across
 * the steps, so a mesh name must stand for one shape and colouring.
 */
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>
/// Towns, resource sites, camps and ships. The map file holds none of them, only an empty dynamic layer: the gameplay
/// module puts their templates where a list says, as a real game would where its server says.
/// </summary>
public sealed class SettlementLayer
{
    /// <summary>Of two elements that grow into each other, the later one in this order is hidden.</summary>
    private enum Priority
    {
        /// <summary>
        /// The numbers, from 0 for Main to 3 for Small, are cast straight into the hidePriority
        /// fields, so reordering the members changes which building gives way.
        /// </summary>
        Main,
        Wall,
        Large,
        Small,
    }

    /// <summary>
    /// Offsets from the town's origin, with a turn in degrees about the vertical axis. Every town
    /// template uses the same ones.
    /// </summary>
    private static readonly (float X, float Z, float Yaw)[] Cottages =
    [
        (-10.5f, -21, -8),
        (10.5f, -21, 8),
        (19.5f, -12, 35),
        (-22.5f, 0.5f, -65),
        (17, 16, 25),
    ];
    private static readonly (float X, float Z, float Yaw)[] Inns = [(-19, -12.5f, -35), (22, -0.5f, 60)];

    private readonly MapBuild map;
    private readonly Land land;
    private readonly Material paving;
    private readonly Material fading;
    /// <summary>
    /// Keyed by mesh name. The first call with a name builds the mesh and a later call's build
    /// action is not run, so a shape that varies, as with the roof colour, needs the variation in
    /// its name: "BlueInn", but plain "Cottage".
    /// </summary>
    private readonly Dictionary<string, Mesh> meshes = [];
    private readonly List<Place> places = [];

    private SettlementLayer(MapBuild map)
    {
        (this.map, land) = (map, map.Land);
        // The shader file must already be in the content set, or AddMaterial throws.
        paving = map.AddMaterial("Paving", "Paving");
        fading = map.AddAsset("Fading", "mat", new Material(Shader.Find("Orvane/LODFade")));
    }

    public static void Add(MapBuild map)
    {
        var layer = new SettlementLayer(map);
        layer.FoundTowns();
        layer.OpenResources();
        layer.SendTravellers();
        // Joined after all three steps, because a place added later would be missing from the
        // file. Each place's text form is one line.
        map.Content.Add($"{map.Folder}/{WorldPaths.PlaceList}", string.Join('\n', layer.places));

        // The layer has two levels, at the first and the last of the map's. The flag goes on the
        // last one, so the dynamic objects are hidden from the greatest level height on.
        var levels = MapBuild.Levels(0, CameraRig.LevelHeights.Length - 1);
        levels.lodConfigs[^1].hideObject = true;
        map.AddLayer(
            new Records.ModelLayerData(
                [],
                map.NextLayerId,
                MapCoreDef.MAP_LAYER_NODE_DYNAMIC,
                default,
                0,
                levels,
                null,
                map.Land.Size,
                map.Land.Size,
                []
            )
        );
    }

    /// <summary>
    /// The lower end of the range is also the height at which the scale is one, so growth starts
    /// from the natural size without a jump.
    /// </summary>
    private static KeepScaleConfig KeepingSize(float from, float to) =>
        new()
        {
            cameraFovWhenScaleIsOne = 30,
            cameraHeightWhenScaleIsBaseScale = from,
            minimumCameraHeight = from,
            maximumCameraHeight = to,
        };

    /// <summary>Roofs are blue in the player's province, and elsewhere have the colour of the house that rules there.</summary>
    private void FoundTowns()
    {
        var own = Town("Blue", Palette.BlueRoof);
        (string Near, string Far)[] others =
        [
            Town("Orange", Palette.OrangeRoof),
            Town("Violet", Palette.VioletRoof),
            Town("Yellow", Palette.YellowRoof),
            Town("Red", Palette.RedRoof),
        ];
        foreach (var (centre, _) in land.Towns)
        {
            // This decides only the kind of place. The colour comes from the province, so another
            // town in a province without a house is also blue, yet not the player's own.
            var isOwn = centre == land.Home;
            // The house number indexes the array above, so the order there matters: house 2 gets
            // the yellow pair. A province without a house falls back to the blue pair.
            var (near, far) = land.Provinces.HouseOf(land.Provinces.IdAt(centre)) is { } house ? others[house] : own;
            places.Add(new(isOwn ? PlaceKind.OwnTown : PlaceKind.Town, centre, near, far));
        }
    }

    /// <summary>
    /// Makes two templates, the detailed town and a lone marker for great heights, and returns
    /// their paths. The name goes into the template names, and so into the paths, and must differ
    /// between calls.
    /// </summary>
    private (string Near, string Far) Town(string name, Color roof)
    {
        var town = SceneObject.CreateTemplate($"{name}Town");
        town.AddComponent<CityLODManager>();

        // The keep stands north of the square, and slides to the middle as it grows.
        var keep = Building(
            Settlements.Keep,
            $"{name}Keep",
            shape => Architecture.Keep(shape, roof),
            Priority.Main,
            0,
            9,
            0
        );
        (keep.colliderRadius, keep.increasedColliderRadius) = (9.5f, 2);
        foreach (var (x, z, yaw) in Cottages)
            Building("Cottage", "Cottage", Architecture.Cottage, Priority.Small, x, z, yaw);
        foreach (var (x, z, yaw) in Inns)
            Building("Inn", $"{name}Inn", shape => Architecture.Inn(shape, roof), Priority.Large, x, z, yaw);
        Building("Chapel", $"{name}Chapel", shape => Architecture.Chapel(shape, roof), Priority.Large, -18, 14, -20);

        var wall = Part(town, Settlements.Wall, $"{name}Wall", shape => Architecture.Wall(shape, roof));
        // Priority 1 puts the wall behind the keep alone: it gives way to the keep, while inns,
        // chapel and cottages give way to it.
        wall.AddComponent<CityWall>().hidePriority = (int)Priority.Wall;
        Part(wall, "Streets", "Streets", Architecture.Streets, material: paving).Tag = CityWall.GroundTag;
        for (var side = 0; side < Architecture.WallSides; side++)
        {
            // A fraction of the full circle, which gives both the position and the angle, so each
            // box lies along its side of the wall: a quarter gives 90 degrees. Without the cast,
            // integer division would make it 0 for every side.
            var turn = (float)side / Architecture.WallSides;
            var stretch = new SceneObject("Stretch", wall.Transform) { Tag = CityWall.ColliderTag };
            stretch.Transform.SetPositionAndRotation(
                LowPoly.Around(turn, Architecture.WallDistance),
                Quaternion.Euler(0, 360 * turn, 0)
            );
            stretch.AddComponent<BoxCollider>().Size = new(Architecture.WallLength, 1, Architecture.WallThickness);
        }
        Part(town, Settlements.Market, "Market", Architecture.Market);

        // From the size that the keep has grown to, it goes on growing as a marker.
        var far = Part(null, $"{name}Marker", $"{name}Marker", shape => Architecture.FarKeep(shape, roof));
        // An object that keeps its size on screen grows in proportion to the camera's height, so
        // between these two heights the keep has grown by their ratio.
        far.Transform.LocalScale = new(CameraRig.Collapsed / CameraRig.Open);
        // The range starts at the last level's height, which is where Add hides the dynamic layer
        // and the near template with it.
        far.AddComponent<KeepScaleByUpdate>().config = KeepingSize(CameraRig.LevelHeights[^1], 3000);
        return (map.AddTemplate(town), map.AddTemplate(far));

        // Sets a collider radius of 4 for ordinary buildings and returns the control, so that the
        // caller can override it, as the keep does.
        BuildingLODControl Building(
            string kind,
            string mesh,
            Action<LowPoly> build,
            Priority priority,
            float x,
            float z,
            float yaw
        )
        {
            var control = Part(town, kind, mesh, build, new(x, 0, z)).AddComponent<BuildingLODControl>();
            control.Transform.LocalRotation = Quaternion.Euler(0, yaw, 0);
            (control.colliderRadius, control.hidePriority) = (4, (int)priority);
            return control;
        }
    }

    private void OpenResources()
    {
        var range = map.AddAsset("SiteScale", "asset", KeepingSize(CameraRig.Open, CameraRig.Collapsed));
        var fade = map.AddAsset(
            "SiteFade",
            "asset",
            new FadeConfig { minCameraHeight = CameraRig.Open, maxCameraHeight = 450 }
        );

        var farm = Site(
            "Farm",
            Countryside.Windmill,
            Countryside.Fields,
            Countryside.Crops,
            ("Barn", Countryside.Barn, new(-11, 0, 3)),
            ("Haystack", Countryside.Haystack, new(10.5f, 0, 2))
        );
        // Child 0 is the windmill, because Site adds the main building before anything else. The
        // sails hang on it at the hub and take about ten seconds for a turn (360 / 35).
        Part(farm.Transform.GetChild(0).SceneObject, "Sails", "Sails", Countryside.Sails, Countryside.Hub)
            .AddComponent<Spin>()
            .degreesPerSecond = new(0, 0, -35);
        var sawmill = Site(
            "Sawmill",
            Countryside.Sawmill,
            Countryside.Yard,
            Countryside.Stumps,
            ("Logs", Countryside.Logs, new(8.5f, 0, -6)),
            ("Logs", Countryside.Logs, new(-5, 0, -8))
        );
        var mine = Site(
            "Mine",
            Countryside.Mine,
            Countryside.Yard,
            Countryside.Track,
            ("Ore", Countryside.Ore, new(7, 0, -7.5f)),
            ("Ore", Countryside.Ore, new(-7, 0, -7))
        );

        // Indexed by the number behind a site's yield, so the order must stay farm 0, sawmill 1,
        // mine 2.
        string[] paths = [map.AddTemplate(farm), map.AddTemplate(sawmill), map.AddTemplate(mine)];
        places.AddRange(
            land.Resources.Select(site => new Place(PlaceKind.Resource, site.Centre, paths[(int)site.Yield]))
        );

        SceneObject Site(
            string name,
            Action<LowPoly> main,
            Action<LowPoly> ground,
            Action<LowPoly> clutter,
            params (string Name, Action<LowPoly> Shape, Vector3 At)[] lesser
        )
        {
            var site = SceneObject.CreateTemplate(name);
            Building(Part(site, ResourceBuildingLODManager.MainBuildingName, name, main), radius: 5, Priority.Main);
            foreach (var (kind, shape, at) in lesser)
                Building(Part(site, kind, kind, shape, at), radius: 2.5f, Priority.Small);
            Part(site, "Ground", $"{name}Ground", ground, material: paving);
            var small = Part(site, "Clutter", $"{name}Clutter", clutter, material: fading);
            small.AddComponent<LODFade>().config = fade;
            // Hides the clutter at the very height where its fade ends, so both read the same
            // config value.
            small.AddComponent<HideAtHeight>().hideHeight = fade.maxCameraHeight;
            return site;
        }

        void Building(SceneObject part, float radius, Priority priority)
        {
            var control = part.AddComponent<ResourceBuildingLODControl>();
            (control.config, control.colliderRadius, control.hidePriority) = (range, radius, (int)priority);
        }
    }

    private void SendTravellers()
    {
        // A ship sails in a circle round its place.
        var voyage = SceneObject.CreateTemplate("Voyage");
        // The course turns and the ship sits 13 away from its axis, so the ship sails a circle of
        // that radius in about 51 seconds (360 / 7). The scale is on the ship alone and leaves the
        // circle as it is.
        var course = new SceneObject("Course", voyage.Transform);
        course.AddComponent<Spin>().degreesPerSecond = new(0, 7, 0);
        Part(course, "Ship", "Ship", Countryside.Ship, new(0, 0, 13)).Transform.LocalScale = new(1.4f);
        var (ship, camp) = (map.AddTemplate(voyage), map.AddTemplate(Part(null, "Camp", "Camp", Countryside.Camp)));

        // These two stand about 108 and 62 from home. They are placed by hand because the scatter
        // below skips everything within 200.
        places.AddRange(
            new(PlaceKind.Ship, land.Home + new Vector2(104, -30), ship),
            new(PlaceKind.Camp, land.Home + new Vector2(22, -58), camp)
        );
        foreach (
            var (point, dice) in land.Scatter(170, purpose: 61)
                .Where(place => Vector2.Distance(place.Point, land.Home) > 200)
        )
        {
            // A Shore value between -160 and -30 gets a ship without a roll. Other points need a
            // roll under 0.25, enough room and little forest for a camp: a roll of 0.2 with room
            // 30 and forest 0.05 passes, a roll of 0.3 leaves the point empty.
            if (land.Shore[point] is < -30 and > -160)
                places.Add(new(PlaceKind.Ship, point, ship));
            else if (dice.At(0, 0) < 0.25f && land.RoomAt(point) > 24 && land.Forest[point] < 0.1f)
                places.Add(new(PlaceKind.Camp, point, camp));
        }
    }

    /// <param name="parent">Null makes a template.</param>
    /// <param name="meshName">Parts that give the same one share their mesh, and are drawn together.</param>
    private SceneObject Part(
        SceneObject? parent,
        string name,
        string meshName,
        Action<LowPoly> build,
        Vector3 at = default,
        Material? material = null
    )
    {
        // The shape is built round the origin and the offset goes to the transform below, so one
        // mesh serves parts in different spots, such as the two heaps of ore.
        if (!meshes.TryGetValue(meshName, out var mesh))
            meshes[meshName] = mesh = map.AddAsset(meshName, "mesh", new LowPoly().Place(default, build).ToMesh());
        var part = parent is null ? SceneObject.CreateTemplate(name) : new SceneObject(name, parent.Transform);
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material ?? map.ModelMaterial);
        return part;
    }
}
