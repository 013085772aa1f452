namespace KAPH.Map.config;

/// <summary>Detail sprites that are painted together.</summary>
public sealed class DetailSpriteGroup
{
    public string name = "sprite group";
    public Color32 color = new(255, 255, 255, 255);
    public string[] detailSpritesGUIDs = [];
}
