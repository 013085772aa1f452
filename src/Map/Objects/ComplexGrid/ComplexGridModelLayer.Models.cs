/*
 * Adds, removes, finds and switches the layer's models, with storage and cell bookkeeping left to
 * layerData. A ComplexGridModelData enters the map's object list as soon as it is constructed,
 * before the layer has accepted it. Ids are therefore checked before construction, and a model
 * that AddOrDestroy cannot place is destroyed again. Range queries walk the cells under a box and
 * then test each model's own position.
 */
namespace KAPH.Map;

public partial class ComplexGridModelLayer
{
    public int objectCount => layerData.objectCount;

    /// <inheritdoc cref="ComplexGridObjectLayerData.AddObjectData"/>
    public bool AddObject(int lod, ComplexGridModelData? objectData)
    {
        if (objectData == null)
            return false;

        // Merely by being created, a second model with an id has taken the first one's place in the map's list.
        if (layerData.GetObjectData(objectData.id) is BaseObject live)
            map.AddObject(live);
        // A refused model is not destroyed here, unlike in the overload below; it remains the
        // caller's to deal with.
        return layerData.AddObjectData(objectData, lod, checkPositionDuplicate: true);
    }

    /// <param name="objectID">0 takes the map's next custom id.</param>
    /// <returns>The model's id, or 0 when the layer refused it.</returns>
    public int AddObject(
        int lod,
        string prefabPath,
        Vector3 position,
        Quaternion rot,
        Vector3 scale,
        int occupiedGridCount,
        string objectTag,
        int objectID,
        bool useRenderTextureModel
    )
    {
        var id = objectID == 0 ? map.nextCustomObjectID : objectID;
        // Must come before the constructor, which would put the new model in the map's list in
        // place of the one already using this id.
        if (Contains(id))
            return 0;
        var template = map.GetOrCreateModelTemplate(
            multithreading: false,
            0,
            prefabPath,
            tileModelTemplate: false,
            preload: false
        );
        // Level and cell count are narrowed by casts, so lod must fit a byte and occupiedGridCount
        // a ushort.
        var model = new ComplexGridModelData(
            id,
            map,
            position,
            rot,
            scale,
            template,
            (ushort)occupiedGridCount,
            (byte)lod,
            objectTag,
            useRenderTextureModel
        );
        return AddOrDestroy(layerData, model) ? id : 0;
    }

    public bool RemoveObject(int id) => layerData.RemoveObjectData(id);

    public void RemoveAllObjects()
    {
        // The keys are copied because RemoveObject changes the dictionary that is being walked.
        foreach (var id in layerData.objects.Keys.ToArray())
            RemoveObject(id);
    }

    /// <inheritdoc cref="ComplexGridObjectLayerData.ChangeObjectModel(int, bool)"/>
    public void ChangeObjectModel(int id, bool useRenderTextureModel) =>
        layerData.ChangeObjectModel(id, useRenderTextureModel);

    /// <summary>Switches all models between themselves and their flat pictures. Those that are hidden stay hidden.</summary>
    public void ChangeTo2D(bool to2D)
    {
        foreach (var model in layerData.objects.Values)
            layerData.ChangeObjectModel(model, to2D, show: model.IsObjActive());
    }

    /// <summary>Replaces the list's contents by the models on show that stand in a box, its far edges excluded.</summary>
    public void GetObjectsInRange(int lod, Vector3 minPos, Vector3 maxPos, List<IComplexGridModelData> objects)
    {
        objects.Clear();
        var range = Rect.FromMinMax(minPos.XZ, maxPos.XZ);
        // A model is listed in each cell it touches, so one that spans four cells can turn up four
        // times; its id lets it through once.
        HashSet<int> taken = [];
        foreach (var (x, y) in CellRange.Under(range, layerData))
        {
            // The list is null for a level the cell does not have, which counts as empty.
            foreach (var model in layerData.GetObjectsInGrid(lod, x, y) ?? [])
            {
                // Touching a cell is not enough: a model whose position lies outside the box is
                // left out even if it reaches in. Heights are ignored, as the test uses x and z.
                if (model.IsObjActive() && range.Contains(model.GetPosition().XZ) && taken.Add(model.GetEntityID()))
                    objects.Add(model);
            }
        }
    }

    public void GetObjectsInRangeWithTag(
        int lod,
        string tag,
        Vector3 minPos,
        Vector3 maxPos,
        List<IComplexGridModelData> objects
    )
    {
        GetObjectsInRange(lod, minPos, maxPos, objects);
        // Filters the finished range result, so the list's earlier contents are lost here too.
        // Tags must match exactly, including case.
        objects.RemoveAll(model => model.objectTag != tag);
    }

    /// <summary>Whether a model of any level touches the cell.</summary>
    public bool CheckIfPrefabIsNeededForThisTile(int x, int y) =>
        Enumerable.Range(0, lodCount).Any(lod => layerData.GetObjectsInGrid(lod, x, y) is { Count: > 0 });

    public void GetAllObjects(List<IComplexGridModelData> objects) => layerData.GetAllObjects(objects);

    public void ShowObjectsOfLOD(int lod) => layerData.ShowObjectsOfLOD(lod);

    public IComplexGridModelData? FindObjectAtPosition(int lod, Vector3 pos) =>
        layerData.FindObjectAtPosition(pos, lod);

    public IComplexGridModelData? FindObjectAtExactSamePosition(int lod, Vector3 pos) =>
        layerData.FindObjectAtExactSamePosition(pos, lod);

    public IComplexGridModelData? FindObjectOfPrefabPath(int lod, string path) =>
        layerData.FindObjectOfPrefabPath(lod, path);

    public int CalculateOccupiedGridCount(float minX, float minZ, float maxX, float maxZ) =>
        layerData.CalculateOccupiedGridCount(minX, minZ, maxX, maxZ);

    public void OnLODCountChanged(int oldLODCount, int newLODCount) =>
        layerData.OnLODCountChanged(oldLODCount, newLODCount);

    public bool AddObjectTag(string? tag, bool visible) => layerData.AddObjectTag(tag, visible);

    public bool RemoveObjectTag(string? tag) => layerData.RemoveObjectTag(tag);

    public string[] GetObjectTags() => layerData.GetObjectTagNames();

    public bool IsTagVisible(string? name) => layerData.IsTagVisible(name);

    public void SetObjectsOfTagVisible(string tag, bool visible) => layerData.SetObjectsOfTagVisible(tag, visible);

    /// <summary>
    /// Takes the data as an argument because CreateData calls it while that data is still being
    /// filled and has not yet been returned.
    /// </summary>
    private bool AddOrDestroy(ComplexGridObjectLayerData data, ComplexGridModelData model)
    {
        // While a record is loading, the test for another model at the same position is skipped.
        var added = data.AddObjectData(model, model.lod, checkPositionDuplicate: !data.isLoading);
        // The constructor has already registered the model with the map, so without this a refused
        // one would stay in the map's list with no layer holding it.
        if (!added)
            map.DestroyObject(model);
        return added;
    }
}
