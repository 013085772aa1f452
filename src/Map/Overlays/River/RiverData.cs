namespace KAPH.Map;

/// <summary>One placed river model.</summary>
public class RiverData(
    int id,
    Map map,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    ModelTemplate? modelTemplate,
    bool calculateBounds,
    int hideLOD
) : ModelData(id, map, modelTemplate, calculateBounds, addToObjectList: true, position, rotation, scale)
{
    /// <summary>The one level at which this river is hidden, or -1.</summary>
    public int hideLOD { get; } = hideLOD;
}
