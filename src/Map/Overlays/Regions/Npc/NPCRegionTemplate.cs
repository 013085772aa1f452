namespace KAPH.Map;

/// <summary>What one band of an NPC region grid stands for.</summary>
public sealed class NPCRegionTemplate(string name, int bandID, Color32 color, int level, int tileType)
{
    public string name = name;
    public int bandID = bandID;
    public int level = level;
    public int tileType = tileType;
    public Color32 color = color;
}
