namespace KAPH.Map;

/// <summary>What a map editor keeps of a map's detail sprites. The game reads the exported files instead.</summary>
public sealed class DetailSpritesSetting
{
    public float alpha0Height = 18;
    public float alpha1Height = 17;
    public bool crossfading = true;
    public bool updateScale = true;
    public int spriteCountPerGrid = 5;
    public float gridSize = 10;
    public int horizontalGridCount;
    public int verticalGridCount;
    public List<DetailSpriteGroup> spriteGroups = [];

    public DetailSpritesSetting(float mapWidth, float mapHeight) =>
        (horizontalGridCount, verticalGridCount) = (
            Maths.FloorToInt(mapWidth / gridSize),
            Maths.FloorToInt(mapHeight / gridSize)
        );
}
