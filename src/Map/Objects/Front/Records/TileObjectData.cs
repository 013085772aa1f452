namespace KAPH.Map;

/// <summary>A loaded object of the front layer.</summary>
public sealed class TileObjectData(int id, Map map, ObjectFlag flag = ObjectFlag.kNone) : TileObject(id, map, flag)
{
    private IRuntimeChildPrefabTransform? mTransform;
    private int mObjectIndex;
    private Action<TileObjectData>? mOnObjectScaleChangeCallback;

    /// <summary>Its place in its tile's list for its level.</summary>
    public int localIndex { get; private set; }

    /// <summary>False when it was loaded in view but under an NPC.</summary>
    public bool maskResult { get; private set; }

    public ushort prefabInfoIndex => mTransform?.GetPrefabInitInfoIndex(mObjectIndex) ?? 0;

    /// <summary>Makes this the record of another object, not yet shown.</summary>
    public void Set(TileObjectSetting setting)
    {
        Set(setting, setting.objectType);
        (mTransform, mObjectIndex, localIndex) = (setting.prefabTransform, setting.objectIndex, setting.localIndex);
        (maskResult, mOnObjectScaleChangeCallback) = (setting.maskResult, setting.onObjectScaleChangeCallback);
    }

    private protected override void OnScaleChanged() => mOnObjectScaleChangeCallback?.Invoke(this);
}
