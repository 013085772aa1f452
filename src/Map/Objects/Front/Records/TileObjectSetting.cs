namespace KAPH.Map;

/// <summary>The values that a <see cref="TileObjectData"/> is filled from.</summary>
public sealed class TileObjectSetting : TileObjectSettingBase
{
    public IRuntimeChildPrefabTransform? prefabTransform;
    public int localIndex;
    public int objectIndex;
    public Action<TileObjectData>? onObjectScaleChangeCallback;
    public TileObjectType objectType;
    public bool maskResult;
}
