/*
 * Checks that TrackMgr loads the tracks a list asset names, serves them by bare file name and
 * forgets them on DeInit. The rig supplies the assets, and each TrackTime tells which one was
 * served.
 */
using KAPH.Tests;

namespace KAPH.Client.Tests;

public sealed class TrackTests
{
    [Fact]
    public void Tracks_are_served_by_name_the_later_of_two_namesakes_winning_until_the_list_is_dropped()
    {
        const string list = "Assets/Res/Tracks/Tracks.asset";
        // Two paths end in Arc.asset and compete for one name; B stands later in the list, so 2 is
        // expected. Missing.asset is listed but never added, and Dive after it must still load.
        using var rig = new ContentRig(content =>
            content
                .Add("Assets/Res/Tracks/A/Arc.asset", new TrackInfo { TrackTime = 1 })
                .Add("Assets/Res/Tracks/B/Arc.asset", new TrackInfo { TrackTime = 2 })
                .Add("Assets/Res/Tracks/Dive.asset", new TrackInfo { TrackTime = 3 })
                .Add(
                    list,
                    new TrackAssetList
                    {
                        assets =
                        [
                            "Assets/Res/Tracks/A/Arc.asset",
                            "Assets/Res/Tracks/Missing.asset",
                            "Assets/Res/Tracks/B/Arc.asset",
                            "Assets/Res/Tracks/Dive.asset",
                        ],
                    }
                )
        );

        TrackMgr.Init(list);
        Assert.Equal((2f, 3f), (TrackMgr.GetTrack("Arc")?.TrackTime, TrackMgr.GetTrack("Dive")?.TrackTime));
        Assert.Null(TrackMgr.GetTrack("Missing"));

        TrackMgr.DeInit();
        // A reload after DeInit must bring nothing back, so the list may not be remembered.
        TrackMgr.ReloadTrackResource();
        Assert.Null(TrackMgr.GetTrack("Dive"));
    }
}
