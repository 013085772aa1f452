namespace Logic;

/// <summary>A placed building. Its rectangle is the caller's object, which must not change while the building stands.</summary>
public class CMBuildingInfo(long id, CMRect rect, bool isPathBlock)
{
    public long ID { get; } = id;

    public CMRect Rect { get; } = rect;

    /// <summary>Walkers go round it.</summary>
    public bool IsPathBlock { get; } = isPathBlock;
}
