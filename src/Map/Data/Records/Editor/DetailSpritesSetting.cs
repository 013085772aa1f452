/*
 * Holds plain values with defaults: the map size and grid counts start at 0, and the group array
 * starts empty, not null.
 */
namespace KAPH.Map.config;

/// <summary>The map editor's settings for detail sprites.</summary>
public sealed class DetailSpritesSetting
{
    public float mapWidth;
    public float mapHeight;
    public float alpha0Height = 18;
    public float alpha1Height = 17;
    public bool crossfading = true;
    public bool updateScale = true;
    public int horizontaolGridCount;
    public int verticalGridCount;
    public DetailSpriteGroup[] groups = [];
}
