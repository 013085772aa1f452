/*
 * Describes one kind of ruin: how it looks, its collider and its properties. The property set is
 * kept by reference, so an edit through it shows wherever the same set is used.
 */
namespace KAPH.Map.config;

/// <summary>A kind of ruin.</summary>
public sealed class RuinSetting(
    string name,
    Color color,
    PropertyDatas? properties,
    float colliderRadius,
    string prefabGUID,
    RuinSpecialRegionSetting? regionSetting,
    bool alwaysDisplay
)
{
    public string name = name;
    public Color color = color;
    public PropertyDatas? properties = properties;
    public float colliderRadius = colliderRadius;
    public string prefabGUID = prefabGUID;
    /// <summary>
    /// Null for a kind that has no scatter grid.
    /// </summary>
    public RuinSpecialRegionSetting? regionSetting = regionSetting;
    public bool alwaysDisplay = alwaysDisplay;
}
