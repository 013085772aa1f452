namespace KAPH.Map;

/// <summary>A loaded object of the decoration layer or its border.</summary>
public sealed class TileObjectData2(int id, Map map, ObjectFlag flag = ObjectFlag.kNone) : TileObject(id, map, flag)
{
    private Action<TileObjectData2>? mOnObjectScaleChangeCallback;

    /// <summary>The records of one object in several tiles or levels share this id, and with it one scene object.</summary>
    public int viewID { get; private set; }
    public PrefabInitInfo2? prefabInfo { get; private set; }
    public bool collidesWithNPC { get; set; }

    /// <summary>Makes this the record of another object, not yet shown.</summary>
    public void Set(TileObject2Setting setting)
    {
        Set(setting, setting.tileObjectType);
        (viewID, prefabInfo) = (setting.viewID, setting.prefabInfo);
        mOnObjectScaleChangeCallback = setting.onObjectScaleChangeCallback;
    }

    public void SetAssetPath(string path) => prefabPath = path;

    private protected override void OnScaleChanged() => mOnObjectScaleChangeCallback?.Invoke(this);
}
