namespace KAPH.Map;

/// <summary>A kind of cell that can be painted onto a texture grid, and the colour that it shows as.</summary>
public sealed class TextureGridData(int id, Color color)
{
    public int id = id;
    public Color color = color;
}
