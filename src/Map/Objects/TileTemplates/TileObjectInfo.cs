namespace KAPH.Map;

/// <summary>A child of a tile template, as a <see cref="TileQuadTree"/> finds it.</summary>
public sealed class TileObjectInfo(int lod, int index, Rect bounds)
{
    public Rect bounds = bounds;

    /// <summary>Unsigned, so that a level may hold up to 65,536 children.</summary>
    public ushort index = (ushort)index;
    public byte lod = (byte)lod;
}
