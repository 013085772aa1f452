/*
 * Test keeps one host object for the component, while each Create call builds a separate city root
 * with its own CityLODManager. The wall is loaded before the other models, because its helper
 * children give their positions. The manager is set up last, from the loaded wall and main
 * building.
 */
namespace KAPH.Map;

/// <summary>Builds a walled city from the map's test models, for trying out its levels of detail by hand.</summary>
public sealed class CityLODTest : Component
{
    private const int MainBuildingModel = 10;
    private static readonly int[] BuildingModels = [16, 17, 18, 19, 16, 17, 18];
    private static SceneObject? mTestObject;

    public static void Test(Vector3 pos)
    {
        mTestObject = mTestObject.OrNull() ?? new SceneObject("CityLOD Test");
        mTestObject.GetOrAddComponent<CityLODTest>().Create(pos);
    }

    public void Create(Vector3 pos)
    {
        var root = new SceneObject("City Root").Transform;
        root.Position = pos;
        var wall = Load(MapModule.runtimeMapResDirectory + "Building/WallCity/Wall_test.prefab", root);
        // Entry i stands at the marker of the same number: i = 4 loads model 16 a second time and
        // puts it at Helper/building4.
        for (var i = 0; i < BuildingModels.Length; i++)
            Load(PathOf(BuildingModels[i]), root).Position = Marker(wall, $"Helper/building{i}");

        var city = root.SceneObject.AddComponent<CityLODManager>();
        city.SetCityGameObjects(wall.SceneObject, wall.Find("Decoration")?.SceneObject, null, null);
        city.SetCityInfo(Load(PathOf(MainBuildingModel), root).SceneObject, Marker(wall, "Helper/startPos"), pos, 3, 7);
        city.SetAsPlayerCity(true);
        city.SetDownScaleEvent(_ => Log.Info("OnDownScaleEventHandler"));
    }

    private static string PathOf(int model) => $"world_map/building/building_{model}/building_{model}_rescale.prefab";

    /// <summary>
    /// A marker that the wall lacks falls back to the wall's own position.
    /// </summary>
    private static Vector3 Marker(Transform wall, string path) => (wall.Find(path) ?? wall).Position;

    private static Transform Load(string path, Transform parent)
    {
        var model =
            MapModuleResourceMgr.LoadGameObject(path)
            ?? throw new FileNotFoundException($"The test model {path} is missing.");
        // The model keeps its local pose, so it lands relative to the root, which is already at
        // pos.
        model.Transform.SetParent(parent, keepWorldPose: false);
        return model.Transform;
    }
}
