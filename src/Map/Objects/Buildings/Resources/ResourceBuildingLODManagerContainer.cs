namespace KAPH.Map;

/// <summary>Sets up and releases a placed resource template, which is either one site or has a site for each of its states.</summary>
public class ResourceBuildingLODManagerContainer : Component
{
    private const float SiteRadius = 6;

    public static void InitGameObjectLOD(SceneObject resourceBuilding)
    {
        foreach (var site in SitesOf(resourceBuilding))
        {
            site.GetOrAddComponent<ResourceBuildingLODManager>();
            ResourceBuildingLODManager.InitGameObjectLOD(site, SiteRadius);
        }
    }

    public static void UninitGameObjectLOD(SceneObject resourceBuilding)
    {
        foreach (var site in SitesOf(resourceBuilding))
            ResourceBuildingLODManager.UninitGameObjectLOD(site);
    }

    private static IEnumerable<SceneObject> SitesOf(SceneObject root) =>
        root.Transform.Find(ResourceBuildingLODManager.MainBuildingName) != null
            ? [root]
            : root.Transform.Children.ToArray().Select(state => state.SceneObject);
}
