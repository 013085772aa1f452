/*
 * Extends a placed model with what a ruin needs; level starts at 1, not 0.
 */
namespace KAPH.Map.config;

/// <summary>A placed ruin.</summary>
public sealed class RuinData : ModelData
{
    public int type;
    public int level = 1;
    public string objectType = "Ruin";
    public float radius = 5;
    public int regionID;
    public int customID;
    /// <summary>
    /// Null until set, which differs from an empty set.
    /// </summary>
    public PropertyDatas? properties;
}
