using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Towns and resource sites. Those near the view get a pooled model, whose manager collapses it as the camera rises.</summary>
public sealed class Settlements : WorldFeature
{
    /// <summary>The children of a town's template that have a role.</summary>
    public const string Keep = "Keep",
        Wall = "Wall",
        Market = "Market";

    private const float TownRadius = 36;

    private readonly Dictionary<string, Stack<SceneObject>> pools = [];
    private Slot[] slots = [];
    private Map? map;
    private Transform? root;

    public override void Start(WorldMap world)
    {
        map = world.Map;
        root = new SceneObject(nameof(Settlements), map.root).Transform;
        slots =
        [
            .. Place
                .On(map)
                .Where(place => place.Kind is not (PlaceKind.Camp or PlaceKind.Ship))
                .Select(place => new Slot(place)),
        ];
    }

    public override void Update()
    {
        if (map is null)
            return;
        var near = GeometricAlgorithm.ExpandRect(map.viewport, 2 * TownRadius);

        // From the height at which camps and ships are hidden, only towns are shown, as markers.
        var isFar = map.dynamicObjectLayer?.GetCurrentLOD() > 0;
        var changed = false;
        foreach (var slot in slots)
        {
            var wanted =
                !near.Contains(slot.Place.Position) || IsUnderFog(slot.Place) ? ""
                : isFar ? slot.Place.FarModel
                : slot.Place.Model;
            if (wanted == slot.Path)
                continue;
            Show(slot, wanted);
            changed = true;
        }

        // High up the managers rest, unless they are forced to look at a newcomer.
        BuildingLODManagerController.Update(forceUpdate: changed);
    }

    /// <summary>The models go with the map's root.</summary>
    public override void Stop() => pools.Clear();

    private static void SetUpTown(CityLODManager town, bool isOwn)
    {
        var (keep, wall, market) = (Child(Keep), Child(Wall), Child(Market));
        foreach (var building in town.GetComponentsInChildren<BuildingLODControl>())
            building.Init(town, objectGridCount: 0, gridSize: 1);
        wall.GetComponent<CityWall>()?.Init(onVisible: null);
        town.SetCityGameObjects(wall, market, area: null, slot: null);
        town.SetCityInfo(keep, keep.Transform.Position, mainBuildingEndPos: Vector3.Zero, TownRadius, notUsed: 0);
        town.SetAsPlayerCity(isOwn);

        // The manager only ever switches decorations off.
        town.AddDoUpdateEvent(() =>
            market.SetActive(town.GetState() == CityLODManager.CityLODState.Expanded && !town.onlyShowMainCity)
        );

        SceneObject Child(string name) =>
            town.Transform.Find(name)?.SceneObject ?? throw new InvalidDataException($"A town needs its {name}.");
    }

    private bool IsUnderFog(Place place)
    {
        if (map?.splitFogLayer is not { } fog)
            return false;
        var cell = fog.layerData.FromWorldPositionToCoordinate(place.Position.ToXZ());
        return fog.GetTile(cell.X, cell.Y) > 0;
    }

    /// <param name="path">"" for nothing.</param>
    private void Show(Slot slot, string path)
    {
        if (slot.Model is { } old)
        {
            old.SetActive(false);
            pools[slot.Path].Push(old);
        }
        (slot.Path, slot.Model) = (path, null);
        if (path == "")
            return;

        if (!pools.TryGetValue(path, out var pool))
            pools[path] = pool = [];
        slot.Model = pool.TryPop(out var pooled) ? Move(pooled, slot.Place) : Create(path, slot.Place);
    }

    /// <summary>A model is set up once, and stays so in the pool.</summary>
    private SceneObject? Create(string path, Place place)
    {
        if (MapModuleResourceMgr.LoadPrefab(path)?.Instantiate(root) is not { } model)
            return null;
        model.Transform.Position = place.Position.ToXZ();
        if (model.TryGetComponent<CityLODManager>(out var town))
            SetUpTown(town, place.Kind == PlaceKind.OwnTown);
        else if (place.Kind == PlaceKind.Resource)
            ResourceBuildingLODManagerContainer.InitGameObjectLOD(model);
        return model;
    }

    private static SceneObject Move(SceneObject model, Place place)
    {
        model.Transform.Position = place.Position.ToXZ();
        model.SetActive(true);

        // The keep's slide begins at a position in the world, which has to come along.
        if (
            model.TryGetComponent<CityLODManager>(out var town)
            && MapModuleResourceMgr.LoadPrefab(place.Model)?.Transform.Find(Keep) is { } keep
        )
            town.SetCityStartPosition(town.position + keep.LocalPosition);
        return model;
    }

    private sealed class Slot(Place place)
    {
        public Place Place { get; } = place;
        public string Path { get; set; } = "";
        public SceneObject? Model { get; set; }
    }
}
