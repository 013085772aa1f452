namespace KAPH.Map;

/// <summary>The map editor's placement options, which a layer keeps for it.</summary>
public sealed class DecorationObjectPlacementSetting
{
    public bool useMapLargeTile = true;
    public bool showObjectBounds;
    public float translationStep = 10;
    public float scaleStep = 10;
    public bool isGroup = true;
    public bool considerObstacle;
    public bool addLOD = true;
    public bool alignByGrid = true;
    public float alignGridSize = 180;
    public bool onlySelectCurrentTagObjects;
}
