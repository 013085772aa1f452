namespace KAPH.Map;

/// <summary>A group of sprite kinds as a map editor keeps it, with the colour in which its cells are painted.</summary>
public sealed class DetailSpriteGroup(string name, Color32 color, string[] detailSpritesGUIDs)
{
    public string name = name;
    public Color32 color = color;
    public string[] detailSpritesGUIDs = detailSpritesGUIDs;
}
