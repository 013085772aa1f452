namespace KAPH.Map;

/// <summary>The decoration at one position, through all levels of detail.</summary>
public sealed class DecorationObjectInfo
{
    /// <summary>View ids, one for each tile and level that lists the decoration.</summary>
    public List<int> objectIDsInEachLOD = [];
    public Vector3 position;
}
