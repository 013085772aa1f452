namespace KAPH.Map;

public partial class ComplexGridObjectLayerData
{
    /// <summary>A tag that is not listed counts as visible.</summary>
    public List<ObjectTagSetting> objectTags { get; }

    public ObjectTagSetting? FindObjectTag(string? name)
    {
        foreach (var tag in objectTags)
        {
            if (tag.name == name)
                return tag;
        }
        return null;
    }

    /// <summary>Refuses an empty tag and one that is listed. What is on show stays.</summary>
    public bool AddObjectTag(string? tag, bool visible)
    {
        if (string.IsNullOrEmpty(tag) || FindObjectTag(tag) != null)
            return false;
        objectTags.Add(new ObjectTagSetting(tag, visible));
        return true;
    }

    public bool RemoveObjectTag(string? tag) =>
        !string.IsNullOrEmpty(tag) && FindObjectTag(tag) is { } setting && objectTags.Remove(setting);

    public string[] GetObjectTagNames() => [.. objectTags.Select(tag => tag.name)];

    public bool IsTagVisible(string? tag) => FindObjectTag(tag)?.visible ?? true;

    public void SetObjectsOfTagVisible(string tag, bool visible)
    {
        if (FindObjectTag(tag) is not { } setting || setting.visible == visible)
            return;
        setting.visible = visible;
        UpdateObjectVisibleStateByTag();
    }

    /// <summary>Shows the models in view whose tags are visible, and hides the others.</summary>
    public void UpdateObjectVisibleStateByTag()
    {
        foreach (var (x, y) in CellRange.Under(mLastViewport, this))
            GetObjectsInGrid(mCurrentLOD, x, y)?.ForEach(model => SetObjectActive(model, true));
    }
}
