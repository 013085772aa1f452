/*
 * Keeps the map's bindings, each a name and an id with obstacle managers of its own, and records
 * which one is active. The active binding is held as an id and looked up again on each use, so it
 * can come out as null when no entry has that id. Layers point to bindings by id too, through
 * their bindingIDs, which is why removing a binding also walks the layers. Loading replaces the
 * whole list with the bindings of the file.
 */
namespace KAPH.Map;

public partial class Map
{
    private const string DefaultBindingName = "default";

    private readonly List<MapDataBinding> mBindings = [new(DefaultBindingName, 0)];
    private int mActiveBindingID;
    private string[] mBindingNames = [];

    public List<MapDataBinding> bindings => mBindings;

    public int activeBindingID
    {
        get => mActiveBindingID;
        set => mActiveBindingID = value;
    }

    /// <summary>-1 when no binding has the active id.</summary>
    public int activeBindingIndex => GetActiveBinding() is { } binding ? mBindings.IndexOf(binding) : -1;

    /// <summary>The array is reused while the number of bindings stays the same.</summary>
    public string[] bindingNames
    {
        get
        {
            // Resize allocates only when the count has changed, but the names are written anew on
            // each read. A caller that keeps the array therefore sees renames, until a binding is
            // added or removed and the next read makes another array.
            Array.Resize(ref mBindingNames, mBindings.Count);
            for (var i = 0; i < mBindings.Count; i++)
                mBindingNames[i] = mBindings[i].name;
            return mBindingNames;
        }
    }

    public MapDataBinding? GetActiveBinding() => GetMapDataBindingByID(mActiveBindingID);

    public MapDataBinding? GetMapDataBindingByName(string name) => mBindings.Find(binding => binding.name == name);

    public MapDataBinding? GetMapDataBindingByID(int id)
    {
        foreach (var binding in mBindings)
        {
            if (binding.id == id)
                return binding;
        }
        return null;
    }

    /// <summary>Adds a binding without any obstacles.</summary>
    public void AddMapDataBinding(string name, int id)
    {
        var binding = new MapDataBinding(name, id);
        CreateObstacleManagers(binding, new config.MapDataBindingData(name, id), onlyLoadData: false);
        mBindings.Add(binding);
    }

    /// <summary>Removes a binding with the layers that only it uses. The default binding and the last one stay.</summary>
    public void RemoveMapDataBindingByIndex(int index)
    {
        // As uint, an index of -1 becomes 4294967295, so one comparison turns away negative and
        // too large values alike.
        if ((uint)index >= mBindings.Count || mBindings.Count == 1 || mBindings[index].id == 0)
            return;

        var binding = mBindings[index];
        // The layers come as a separate list, so removing them from the map does not disturb this
        // loop. Later layers go first. When binding 3 is removed, a layer with ids [0, 3] stays
        // with [0], while one with [3] is destroyed.
        foreach (var layer in Enumerable.Reverse(GetMapLayersOfBinding(binding.id)))
        {
            if (layer.bindingIDs.Count == 1)
                RemoveMapLayerByID(layer.id);
            else
                layer.bindingIDs.Remove(binding.id);
        }
        binding.OnDestroy();
        mBindings.RemoveAt(index);
        // At least two bindings existed above, so index 0 is still filled after the removal.
        mActiveBindingID = mBindings[0].id;
    }

    /// <summary>Builds the file's bindings. Only the active one gets obstacles, unless this is an editor map.</summary>
    public void LoadMapDataBindings(config.OrvaneData editorData, string? activeBindingName, bool onlyLoadData)
    {
        var wanted = string.IsNullOrEmpty(activeBindingName) ? DefaultBindingName : activeBindingName;
        mBindings.Clear();
        foreach (var record in editorData.bindings)
        {
            var binding = new MapDataBinding(record.name, record.id);
            if (record.name == wanted)
                mActiveBindingID = record.id;
            // Bindings that fail this test still join the list, so they can be found by name or
            // id, but they have no obstacle managers.
            if (record.name == wanted || mIsEditorMap)
            {
                CreateObstacleManagers(binding, record, onlyLoadData);
                binding.navMeshMode = record.navMeshMode;
                binding.globalObstacleMode = record.globalObstacleMode;
            }
            mBindings.Add(binding);
        }

        if (wanted != DefaultBindingName && GetMapDataBindingByName(wanted) is null)
            Log.Error($"Can't find binding: {wanted}, will use default binding!");
    }
}
