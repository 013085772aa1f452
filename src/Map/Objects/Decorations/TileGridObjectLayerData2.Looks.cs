namespace KAPH.Map;

public sealed partial class TileGridObjectLayerData2
{
    private readonly Dictionary<int, int> mViewIDToDynamicSpecialAreaState = [];
    private readonly HashSet<int> mIsInSpecialArea = [];

    /// <summary>By view id, a material type that was set outright and that no counted request has replaced since.</summary>
    private readonly Dictionary<int, int> assignedMaterials = [];
    private readonly List<int> mTemporaryObjectViewIDs = [];
    private Action<TileObjectData2>? mOnObjectTypeChange;
    private Action<int, int>? mOnObjectMaterialChange;

    /// <summary>Without it, an object that comes into view has its own materials whatever was asked for.</summary>
    public bool enableObjectMaterialTypeChange { get; set; }

    public void SetObjectTypeChangeCallback(Action<TileObjectData2>? callback) => mOnObjectTypeChange = callback;

    /// <param name="callback">Gets a view id and its material type.</param>
    public void SetObjectMaterialChangeCallback(Action<int, int>? callback) => mOnObjectMaterialChange = callback;

    /// <summary>Switches the loaded objects in a rectangle to a variant of their model, if they have it.</summary>
    public void ChangeObjectsGameObjectInRange(float minX, float minZ, float maxX, float maxZ, int objectType)
    {
        var area = Rect.FromMinMax(minX, minZ, maxX, maxZ);
        foreach (var (x, y) in InGrid(TilesInView(area)))
        {
            foreach (var record in RecordsOf(IndexOf(x, y)))
            {
                if (record.prefabInfo?.prefabPathForEachCustomType is not { } paths || (uint)objectType >= paths.Count)
                    continue;
                if (
                    paths[objectType] == record.prefabPath
                    || IsObjectRemoved(record.viewID)
                    || !area.Contains(record.GetPosition().XZ)
                )
                    continue;
                record.SetAssetPath(paths[objectType]);
                mOnObjectTypeChange?.Invoke(record);
            }
        }
    }

    /// <summary>Switches all objects in a rectangle, loaded or not, to a set of materials.</summary>
    public void ChangeObjectsMaterialInRange(float minX, float minZ, float maxX, float maxZ, int materialType)
    {
        if (materialType < 0)
            return;
        foreach (var viewID in GetObjectsDataInRange(Rect.FromMinMax(minX, minZ, maxX, maxZ), isCircle: false))
        {
            assignedMaterials[viewID] = materialType;
            mOnObjectMaterialChange?.Invoke(viewID, materialType);
        }
    }

    /// <summary>Adds or withdraws a request for the special material. An object has it while any request stands.</summary>
    public void ChangeObjectsMaterialInRange(float minX, float minZ, float maxX, float maxZ, bool special) =>
        RequestMaterialInRange(Rect.FromMinMax(minX, minZ, maxX, maxZ), isCircle: false, special);

    /// <inheritdoc cref="ChangeObjectsMaterialInRange(float, float, float, float, bool)"/>
    public void ChangeObjectsMaterialInRange(float centerX, float centerZ, float radius, bool special) =>
        RequestMaterialInRange(SquareAround(new Vector2(centerX, centerZ), radius), isCircle: true, special);

    /// <inheritdoc cref="ChangeObjectsMaterialInRange(float, float, float, float, bool)"/>
    public void ChangeObjectsMaterial(List<DecorationObjectInfo> objects, bool special)
    {
        foreach (var info in objects)
            ChangeObjectMaterial(info, special);
    }

    /// <inheritdoc cref="ChangeObjectsMaterialInRange(float, float, float, float, bool)"/>
    public void ChangeObjectMaterial(DecorationObjectInfo info, bool special)
    {
        foreach (var viewID in info.objectIDsInEachLOD)
            RequestMaterial(viewID, special);
    }

    /// <summary>Counts a request for the special material, or its withdrawal.</summary>
    /// <returns>1 while any request stands, else 0.</returns>
    public int SetObjectState(int viewID, bool special)
    {
        var count = mViewIDToDynamicSpecialAreaState.GetValueOrDefault(viewID) + (special ? 1 : -1);
        if (count > 0)
            mViewIDToDynamicSpecialAreaState[viewID] = count;
        else
            mViewIDToDynamicSpecialAreaState.Remove(viewID);
        return count > 0 ? 1 : 0;
    }

    /// <summary>The state of the object's special area, or else whether the special material is requested for it.</summary>
    public int GetObjectState(int viewID)
    {
        if (!enableObjectMaterialTypeChange)
            return 0;
        if (GetSpecialAreaByViewID(viewID) is { state: not 0 and var state })
            return state;
        return mViewIDToDynamicSpecialAreaState.ContainsKey(viewID) ? 1 : 0;
    }

    /// <summary>Whether the special material is requested for the object, or ever was through a range.</summary>
    public bool IsObjectInSpecialArea(int viewID) =>
        mViewIDToDynamicSpecialAreaState.ContainsKey(viewID) || mIsInSpecialArea.Contains(viewID);

    public static bool CircleContains(float centerX, float centerZ, float radiusSquared, float x, float z) =>
        Vector2.DistanceSquared(new(centerX, centerZ), new(x, z)) <= radiusSquared;

    /// <summary>Appends an entry for each position that holds an object at any level.</summary>
    public void GetAllDecorationObjectsInfo(List<DecorationObjectInfo> objects)
    {
        Dictionary<Vector3, DecorationObjectInfo> byPosition = [];
        for (var tileIndex = 0; tileIndex < TileCount; tileIndex++)
        {
            foreach (
                var objectIndex in GetBigTileData(tileIndex)
                    ?.objectIndicesOfEachLOD.Take(lodCount)
                    .SelectMany(level => level)
                    ?? []
            )
            {
                if (!TryDescribe(objectIndex, out var child))
                    continue;
                if (!byPosition.TryGetValue(child.Position, out var info))
                    objects.Add(
                        byPosition[child.Position] = info = new DecorationObjectInfo { position = child.Position }
                    );
                info.objectIDsInEachLOD.Add(child.ViewID);
            }
        }
    }

    /// <summary>Does nothing and gives 0: the layer holds only what its files place.</summary>
    public int AddDynamicObject(List<string> assetPathsOfEachLOD, Vector3 position) => 0;

    /// <summary>Always false; see <see cref="AddDynamicObject"/>.</summary>
    public bool HasDynamicObject(int id) => false;

    /// <summary>Always null; see <see cref="AddDynamicObject"/>.</summary>
    public PrefabInitInfo2? GetDynamicPrefabInfo(string path, SceneObject? prefab, Rect bounds) => null;

    /// <summary>The materials that an object comes into view with.</summary>
    internal int MaterialTypeOf(int viewID)
    {
        if (enableObjectMaterialTypeChange && assignedMaterials.TryGetValue(viewID, out var assigned))
            return assigned;
        return IsObjectInSpecialArea(viewID) ? GetObjectState(viewID) : 0;
    }

    internal override void StopStreaming()
    {
        base.StopStreaming();
        (mOnObjectTypeChange, mOnObjectMaterialChange) = (null, null);
    }

    private void RequestMaterialInRange(Rect area, bool isCircle, bool special)
    {
        foreach (var viewID in GetObjectsDataInRange(area, isCircle))
        {
            RequestMaterial(viewID, special);
            mIsInSpecialArea.Add(viewID);
        }
    }

    private void RequestMaterial(int viewID, bool special)
    {
        var state = SetObjectState(viewID, special);
        assignedMaterials.Remove(viewID);
        mOnObjectMaterialChange?.Invoke(viewID, state);
    }

    /// <summary>The view ids in a rectangle or the circle that fills it, once for each tile and level that lists them.</summary>
    private List<int> GetObjectsDataInRange(Rect area, bool isCircle)
    {
        mTemporaryObjectViewIDs.Clear();
        foreach (var (x, y) in InGrid(TilesInView(area)))
        {
            var tileIndex = IndexOf(x, y);
            for (var lod = 0; lod < lodCount; lod++)
            {
                for (int index = 0, count = CountObjects(tileIndex, lod); index < count; index++)
                {
                    if (
                        TryDescribe(new TileSlot(tileIndex, lod, index), out var child)
                        && Holds(child.Position)
                        && !IsObjectRemoved(child.ViewID)
                    )
                        mTemporaryObjectViewIDs.Add(child.ViewID);
                }
            }
        }
        return mTemporaryObjectViewIDs;

        bool Holds(Vector3 point) =>
            isCircle
                ? CircleContains(area.Center.X, area.Center.Y, area.Width * area.Width / 4, point.X, point.Z)
                : area.Contains(point.XZ);
    }
}
