namespace KAPH.Map;

/// <summary>Places a resource site from the map's test models, for trying out its levels of detail by hand.</summary>
public sealed class ResourceBuildingLODTest : Component
{
    private static SceneObject? mTestObject;

    /// <summary>The site that <see cref="CreateOne"/> shows and hides.</summary>
    public SceneObject? testPrefab;

    private bool mCreate = true;

    public static void Test(Vector3 pos, bool newOne)
    {
        mTestObject = mTestObject.OrNull() ?? new SceneObject("Resource Building Test");
        var test = mTestObject.GetOrAddComponent<ResourceBuildingLODTest>();
        if (newOne)
            test.CreateNew(pos);
        else
            test.CreateOne(pos);
    }

    public void CreateNew(Vector3 pos) => Place(Load(), pos);

    /// <summary>Shows and hides the same site in turn, as a pool would.</summary>
    public void CreateOne(Vector3 pos)
    {
        if (mCreate || !testPrefab.IsAlive())
        {
            testPrefab = testPrefab.OrNull() ?? Load();
            Place(testPrefab, pos);
            mCreate = testPrefab == null;
            return;
        }
        testPrefab.SetActive(false);
        ResourceBuildingLODManagerContainer.UninitGameObjectLOD(testPrefab);
        mCreate = true;
    }

    private static SceneObject? Load() =>
        MapModuleResourceMgr.LoadGameObject(
            MapModule.runtimeMapResDirectory + "Building/AllianceStation/AllianceStation.prefab"
        );

    private static void Place(SceneObject? site, Vector3 pos)
    {
        if (site == null)
            return;
        site.SetActive(true);
        site.Transform.Position = pos;
        ResourceBuildingLODManagerContainer.InitGameObjectLOD(site);
    }
}
