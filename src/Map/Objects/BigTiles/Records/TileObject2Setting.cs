/*
 * Carries one object's values to its pooled record, with SetModel filling those that depend on its
 * kind and child.
 */
namespace KAPH.Map;

/// <summary>The values that a <see cref="TileObjectData2"/> is filled from.</summary>
public sealed class TileObject2Setting : TileObjectSettingBase
{
    public int viewID;
    public PrefabInitInfo2? prefabInfo;
    public Action<TileObjectData2>? onObjectScaleChangeCallback;
    public TileObjectType tileObjectType;

    /// <summary>
    /// Picks variant 0; another variant's path has to be set on the record afterwards.
    /// </summary>
    internal void SetModel(PrefabInitInfo2 kind, in TileChild child, Action<TileObjectData2>? onScaleChange)
    {
        (prefabInfo, prefabPath, viewID, tileObjectType) = (kind, kind.GetPrefabPath(0), child.ViewID, child.Type);
        onObjectScaleChangeCallback = onScaleChange;
    }
}
