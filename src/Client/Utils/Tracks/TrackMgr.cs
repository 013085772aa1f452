/*
 * Init loads the list asset and then the tracks at its paths into a dictionary, from which
 * GetTrack answers without loading anything. Tracks are keyed by their own Name, not by path.
 */
namespace KAPH;

/// <summary>Serves the tracks of a <see cref="TrackAssetList"/> by name. One that does not load is simply absent.</summary>
public static class TrackMgr
{
    private static readonly Dictionary<string, TrackInfo> m_Tracks = [];
    private static TrackAssetList? m_TrackAssetList;

    public static void Init(string listPath)
    {
        m_TrackAssetList = ResourceMgr.LoadResource<TrackAssetList>(listPath);
        D.Assert(m_TrackAssetList is not null, $"[TrackMgr] Failed to load track asset list: {listPath}");
        ReloadTrackResource();
    }

    public static void DeInit()
    {
        m_TrackAssetList = null;
        m_Tracks.Clear();
    }

    public static TrackInfo? GetTrack(string name) => m_Tracks.GetValueOrDefault(name);

    /// <summary>Does nothing.</summary>
    public static void Reload() { }

    public static void ReloadTrackResource()
    {
        // Emptying first drops tracks that have left the list; without a list the table simply
        // stays empty.
        m_Tracks.Clear();
        foreach (var path in m_TrackAssetList?.assets ?? [])
        {
            var track = ResourceMgr.LoadResource<TrackInfo>(path);
            D.Assert(track is not null, $"[TrackMgr] Failed to load track : {path}");
            // Of two tracks with the same Name, the later in the list wins.
            if (track is not null)
                m_Tracks[track.Name] = track;
        }
    }
}
