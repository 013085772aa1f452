namespace KAPH.Map;

/// <summary>Records what a building touches until the camera has been through its whole range, after which nothing else can.</summary>
/// <param name="keepRecordings">Whether the record outlives <see cref="ClearCollisionList"/>.</param>
public sealed class BuildingLODControlCollisionManager(bool keepRecordings)
{
    private List<IBuildingElement>? mRecordedCollisions;
    private bool mReachHigher;
    private bool mReachLower;

    private bool IsComplete => mReachHigher && mReachLower;

    public void ReachHigherHeight() => mReachHigher = true;

    public void ReachLowerHeight() => mReachLower = true;

    public void AddCollision(IBuildingElement building)
    {
        if (!IsComplete && !(mRecordedCollisions ??= []).Contains(building))
            mRecordedCollisions.Add(building);
    }

    /// <summary>Null while the record is incomplete or empty.</summary>
    public List<IBuildingElement>? GetCollisionList() => IsComplete ? mRecordedCollisions : null;

    public void ClearCollisionList()
    {
        if (!keepRecordings)
            (mRecordedCollisions, mReachHigher, mReachLower) = (null, false, false);
    }
}
