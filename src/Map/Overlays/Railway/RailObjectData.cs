namespace KAPH.Map;

/// <summary>One piece of rail, or a tunnel.</summary>
public class RailObjectData(
    int id,
    Map map,
    Vector3 position,
    Quaternion rotation,
    Vector3 scale,
    ModelTemplate? modelTemplate,
    RailObjectType type,
    bool isGroupLeader,
    int groupID,
    int railIndex,
    int segmentIndex
) : ModelData(id, map, modelTemplate, calculateBounds: true, addToObjectList: true, position, rotation, scale)
{
    // A leader draws its whole group, so it must count as in view wherever the group may be.
    private static readonly Rect LeaderBounds = new(0, 0, 10000, 10000);

    private int mLODGroupID = groupID;

    public RailObjectType type { get; } = type;
    public bool isGroupLeader { get; set; } = isGroupLeader;
    public int railIndex { get; set; } = railIndex;

    /// <summary>The piece's number along its rail, 0 at the centre.</summary>
    public int segmentIndex { get; } = segmentIndex;

    public override Rect GetBounds() => isGroupLeader ? LeaderBounds : base.GetBounds();

    public override int GetModelLODGroupID() => mLODGroupID;

    public void SetModelLODGroupID(int id) => mLODGroupID = id;
}
