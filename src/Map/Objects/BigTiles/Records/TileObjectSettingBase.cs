namespace KAPH.Map;

/// <summary>The values that a pooled <see cref="TileObject"/> is filled from. One instance serves every object of a layer.</summary>
public abstract class TileObjectSettingBase
{
    public int id;
    public Map? map;
    public string prefabPath = "";
    public Rect worldBounds;
    public Vector3 position;
    public Vector3 scaling;
    public Quaternion rotation;
    public int tileIndex;
    public int lod;
    public float baseScale;
    public bool useCullManager;
}
