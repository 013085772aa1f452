namespace KAPH.Engine;

/// <summary>What a sub-mesh's indices describe.</summary>
public enum MeshTopology
{
    Triangles,
    Lines,
    LineStrip,
    Points,
}

/// <summary>The width of a mesh's indices on the device.</summary>
public enum IndexFormat
{
    UInt16,
    UInt32,
}
