namespace KAPH.Map;

/// <summary>Tells that an object moved, turned or changed size. The sender reuses it, so handlers must not keep it.</summary>
public sealed class GMMapObjectTransformChange : GameMessageTemplate<GMMapObjectTransformChange>
{
    public IMapObjectData? data;
    public int layerID;

    public void Set(IMapObjectData data, int layerID)
    {
        this.data = data;
        this.layerID = layerID;
    }
}
