namespace KAPH.Map;

/// <summary>One cell of a <see cref="ComplexGridModelLayer"/>: for each level, the models that touch it.</summary>
public sealed class ComplexGrid
{
    private readonly List<GridLODData> mObjectsOfEachLOD;

    public ComplexGrid(int lodCount)
    {
        mObjectsOfEachLOD = new(lodCount);
        SetLODCount(lodCount);
    }

    /// <summary>False when a model of that level stands at the very same position.</summary>
    public bool CanAddObject(IMapObjectData obj, int lod) =>
        !mObjectsOfEachLOD[lod]
            .objects.Exists(other => GeometricAlgorithm.SamePoint(other.GetPosition(), obj.GetPosition()));

    public void AddObject(IMapObjectData obj, int lod)
    {
        mObjectsOfEachLOD[lod].objects.Add((IComplexGridModelData)obj);
        SetLODDirty(lod, true);
    }

    public void RemoveObject(IMapObjectData obj, int lod)
    {
        mObjectsOfEachLOD[lod].objects.Remove((IComplexGridModelData)obj);
        SetLODDirty(lod, true);
    }

    public List<IComplexGridModelData>? GetLODObjects(int lod) => Level(lod)?.objects;

    public void SetLODCount(int newLODCount)
    {
        while (mObjectsOfEachLOD.Count < newLODCount)
            mObjectsOfEachLOD.Add(new GridLODData());
        mObjectsOfEachLOD.RemoveRange(newLODCount, mObjectsOfEachLOD.Count - newLODCount);
    }

    public bool IsLODDirty(int lod) => Level(lod) is { dirty: true };

    public void SetLODDirty(int lod, bool dirty) => Level(lod)?.dirty = dirty;

    private GridLODData? Level(int lod) => (uint)lod < mObjectsOfEachLOD.Count ? mObjectsOfEachLOD[lod] : null;

    /// <summary>A cell's models of one level.</summary>
    public sealed class GridLODData
    {
        public readonly List<IComplexGridModelData> objects = [];

        /// <summary>Set by every change of the list, for an exporter to clear.</summary>
        public bool dirty;
    }
}
