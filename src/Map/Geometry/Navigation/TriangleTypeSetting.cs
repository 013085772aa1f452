namespace KAPH.Map.Nav;

/// <summary>Whether the triangles of one type can be walked on. Gates open and close by changing it.</summary>
public class TriangleTypeSetting(ushort typeID = 0, bool walkable = true)
{
    public ushort typeID = typeID;
    public bool walkable = walkable;

    /// <summary>A type without an entry in the table is walkable.</summary>
    internal static bool Allows(TriangleTypeSetting?[]? settings, int type) => At(settings, type)?.walkable ?? true;

    internal static TriangleTypeSetting? At(TriangleTypeSetting?[]? settings, int type) =>
        settings is not null && (uint)type < settings.Length ? settings[type] : null;
}
