namespace KAPH.Map;

/// <summary>The enabled sites of one kind.</summary>
internal sealed class SiteRegistry
{
    private readonly Dictionary<int, BuildingLODManager> sites = [];
    private readonly List<BuildingLODManager> updating = [];

    public void Add(BuildingLODManager site) => sites[site.SceneObject.InstanceId] = site;

    public void Remove(BuildingLODManager site) => sites.Remove(site.SceneObject.InstanceId);

    /// <summary>Steps each site. The handlers that this runs may enable and disable sites.</summary>
    public void Update(bool forceUpdate, Rect viewport)
    {
        updating.Clear();
        updating.AddRange(sites.Values);
        foreach (var site in updating)
        {
            if (site.IsActiveAndEnabled)
                site.UpdateCity(forceUpdate, viewport);
        }
        updating.Clear();
    }
}
