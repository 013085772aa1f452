namespace KAPH.Map;

/// <summary>One baked level of a terrain, on which a single coarse tile stands for a square block of cells.</summary>
public class TerrainRenderTextureLODSetting(float height, int s, Material? mtl)
{
    /// <summary>Where the level begins.</summary>
    public float cameraHeight = height;

    /// <summary>The side of a baked tile, in tiles of the level before.</summary>
    public int blockSize = s;

    /// <summary>Null for a level that was read from a file.</summary>
    public Material? material = mtl;

    /// <summary>The side of a baked tile, in cells of the layer.</summary>
    public int realBlockSize { get; set; }
}
