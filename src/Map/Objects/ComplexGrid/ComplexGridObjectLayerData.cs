namespace KAPH.Map;

/// <summary>The cells and models of a <see cref="ComplexGridModelLayer"/>, and which of them are shown.</summary>
/// <remarks>
/// Positions and bounds fall into cells as if the layer began at the world's origin, rounding towards zero. Only a
/// viewport goes through the layer's origin and rotation.
/// </remarks>
public partial class ComplexGridObjectLayerData : MapLayerData
{
    private readonly Dictionary<int, IComplexGridModelData> mAllLODObjects = new(1000);
    private Action<IComplexGridModelData, int>? mOnActiveStateChangeCallback;

    public ComplexGridObjectLayerData(
        ComplexGridModelLayer layer,
        MapLayerDataHeader header,
        MapLayerLODConfig lodConfig,
        Map map,
        List<int>? bindingIDs,
        bool exportData,
        List<ObjectTagSetting> objectTagNames,
        DecorationObjectPlacementSetting? placementSetting,
        Rect realLayerBounds,
        bool enableObjectMaterialChange,
        float maxObjectBoundsSizeIfShareInGrids
    )
        : base(header, lodConfig, map, bindingIDs)
    {
        this.layer = layer;
        this.exportData = exportData;
        objectTags = objectTagNames;
        objectPlacementSetting = placementSetting;
        this.realLayerBounds = realLayerBounds;
        this.enableObjectMaterialChange = enableObjectMaterialChange;
        this.maxObjectBoundsSizeIfShareInGrids = maxObjectBoundsSizeIfShareInGrids;
        grids = [.. Enumerable.Range(0, mRows * mCols).Select(_ => new ComplexGrid(lodCount))];
    }

    public override bool isGameLayer => true;
    public ComplexGridModelLayer layer { get; }

    /// <summary>Set by the loader while it adds the file's models, so that none is shown yet.</summary>
    public bool isLoading { get; set; }

    /// <summary>Row by row.</summary>
    public ComplexGrid[] grids { get; private set; }

    /// <summary>The models of all levels, by id.</summary>
    public Dictionary<int, IComplexGridModelData> objects => mAllLODObjects;
    public int objectCount => mAllLODObjects.Count;

    // Kept for a map editor.
    public bool exportData { get; }
    public DecorationObjectPlacementSetting? objectPlacementSetting { get; }
    public Rect realLayerBounds { get; set; }
    public bool enableObjectMaterialChange { get; set; }
    public float maxObjectBoundsSizeIfShareInGrids { get; set; }

    /// <summary>Always false: the layer draws no grid of its own.</summary>
    public bool showGridViewer
    {
        get => false;
        set { }
    }

    public override void OnDestroy()
    {
        foreach (var id in mAllLODObjects.Keys)
            map.DestroyObject(id);
        mAllLODObjects.Clear();
        (grids, mRows, mCols) = ([], 0, 0);
    }

    public override bool Contains(int objectID) => mAllLODObjects.ContainsKey(objectID);

    public IComplexGridModelData? GetObjectData(int id) => mAllLODObjects.GetValueOrDefault(id);

    /// <summary>The callback is given the model and its level after each change of a model's state.</summary>
    public void SetObjectActiveStateChangeCallback(Action<IComplexGridModelData, int>? callback) =>
        mOnActiveStateChangeCallback = callback;

    /// <summary>The layer never rescales its models, so the callback is never called.</summary>
    public void SetObjectScaleChangeCallback(Action<IComplexGridModelData>? callback) { }

    /// <summary>Does nothing: each cell marks its own changes.</summary>
    public void SetDirty() { }

    public bool IsAbleToAdd(IMapObjectData data) => IsValidPosition(data.GetPosition());

    public bool IsValidPosition(Vector3 pos) =>
        new Rect(0, 0, GetLayerWidthInMeter(), GetLayerHeightInMeter()).Contains(pos.XZ);

    /// <summary>Refuses a position outside the layer, a level that it lacks and an id that it holds.</summary>
    /// <param name="checkPositionDuplicate">Ignored: models may share a position.</param>
    public bool AddObjectData(ComplexGridModelData data, int lod, bool checkPositionDuplicate)
    {
        if (!IsAbleToAdd(data) || Contains(data.id) || !AddToGrid(data, lod, checkPositionDuplicate))
            return false;
        mAllLODObjects.Add(data.id, data);
        map.GetOrCreateModelTemplate(
            multithreading: false,
            data.id,
            data.GetAssetPath(0),
            tileModelTemplate: false,
            preload: false
        );
        return true;
    }

    /// <summary>Hides and destroys a model.</summary>
    public bool RemoveObjectData(int id)
    {
        if (!mAllLODObjects.Remove(id, out var model))
            return false;
        RemoveFromGrid(model, model.lod);
        SetObjectActive(model, false);
        map.DestroyObject(id);
        map.LoadedData.SetObjectUsedModelTemplate(id, null);
        return true;
    }

    /// <summary>Lists a model in the cells that it touches, and shows it if it is of the current level and in view.</summary>
    /// <returns>False when it touches none.</returns>
    public bool AddToGrid(IComplexGridModelData data, int lod, bool checkPositionDuplicate)
    {
        var bounds = data.GetBounds();
        var cells = CellsOf(bounds);
        if (cells.IsEmpty || (uint)lod >= lodCount)
            return false;

        // Only cells that will one day leave the view may be counted, or the model would never be hidden. A model of
        // another level waits for its level, which counts its cells afresh.
        var (shown, counts) = (CellsInView(mLastViewport), !isLoading && lod == mCurrentLOD && !Hides(lod));
        data.occupiedGridCount = (ushort)CalculateOccupiedGridCount(bounds.XMin, bounds.YMin, bounds.XMax, bounds.YMax);
        data.activeGridCount = 0;
        foreach (var (x, y) in cells)
        {
            grids[x + y * mCols].AddObject(data, lod);
            if (counts && shown.Contains(x, y))
                data.ShowGrid();
        }
        SetObjectActive(data, data.activeGridCount > 0);
        return true;
    }

    public void RemoveFromGrid(IComplexGridModelData data, int lod)
    {
        foreach (var (x, y) in CellsOf(data.GetBounds()))
            grids[x + y * mCols].RemoveObject(data, lod);
    }

    /// <summary>Files models anew whose scene objects a tool has moved.</summary>
    public void UpdateTransformChangedObjects(List<ObjectTransformInfo> infos)
    {
        foreach (var info in infos)
        {
            var model = mAllLODObjects[info.objectID];
            RemoveFromGrid(model, model.lod);
            model.SetPosition(info.position);
            model.SetRotation(info.rotation);
            model.SetScale(info.scale);
            model.CalculateBounds();
            AddToGrid(model, model.lod, checkPositionDuplicate: false);
        }
    }

    /// <summary>Switches a model between itself and its flat picture, and shows it wherever it is.</summary>
    public void ChangeObjectModel(int id, bool useRenderTextureModel)
    {
        if (GetObjectData(id) is { } model)
            ChangeObjectModel(model, useRenderTextureModel, show: true);
    }

    /// <summary>Destroys the models of the levels that are gone.</summary>
    public void OnLODCountChanged(int oldLODCount, int newLODCount)
    {
        if (oldLODCount == newLODCount)
            return;
        List<IComplexGridModelData> dropped = [];
        for (var lod = newLODCount; lod < oldLODCount; lod++)
        {
            GetObjectsOfLOD(dropped, lod);
            dropped.ForEach(model => RemoveObjectData(model.GetEntityID()));
        }
        SetCurrentLOD(Math.Min(mCurrentLOD, newLODCount - 1));
        foreach (var cell in grids)
            cell.SetLODCount(newLODCount);
    }

    internal void ChangeObjectModel(IComplexGridModelData model, bool useRenderTextureModel, bool show)
    {
        SetObjectActive(model, false);
        model.useRenderTextureModel = useRenderTextureModel;
        SetObjectActive(model, show);
    }
}
