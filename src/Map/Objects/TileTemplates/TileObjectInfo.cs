namespace KAPH.Map;

/// <summary>A child of a tile template, as a <see cref="TileQuadTree"/> finds it.</summary>
public sealed class TileObjectInfo(int lod, int index, Rect bounds)
{
    public Rect bounds = bounds;
    public short index = (short)index;
    public byte lod = (byte)lod;
}
