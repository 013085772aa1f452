namespace KAPH.Map;

/// <summary>The data half of any kind of terrain. <see cref="StreamedTerrain"/> holds the operations that they share.</summary>
public interface IStreamedTerrain
{
    TerrainStreamer streamer { get; }

    /// <summary>Whether a level is the farthest one, which a transition leads to and from.</summary>
    bool IsOneTileLOD(int lod);
}
