/*
 * Lays a square grid of plots over the map and lets a click flip one between claimed and free. One
 * object holds the owners and another paints them, tied by a callback, so a change made to the
 * data reaches the picture. Start builds both, OnClick edits only the data, and Stop takes both
 * down.
 */
using KAPH;
using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>Who holds which plot of land, on a texture grid. A click claims a plot or gives it up.</summary>
public sealed class Plots : WorldFeature
{
    public const int PerSide = 24;
    /// <summary>
    /// 720 / 24 makes each plot 30 wide.
    /// </summary>
    public const float Side = SmallMaps.Size / PerSide;

    public static readonly Color Tint = Color.White with { A = 0.45f };

    private const int Free = 0;
    private const int Claimed = 1;

    private TextureGridLayerData? plots;
    private TextureGridLayerView? view;

    public override void Start(WorldMap world)
    {
        var map = world.Map;
        plots = new(
            new(map.nextCustomObjectID, "Plots", PerSide, PerSide, Side, Side, GridType.Rectangle, Vector3.Zero, 0),
            map,
            bindingIDs: null,
            [new("owners", PerSide, PerSide, Side, Side, new int[PerSide, PerSide], [new(Claimed, Tint)], Vector3.Zero)]
        );
        view = new(plots);
        plots.SetOnPixelsChangeCallback(view.OnSetPixels);
        // Comes after the callback is set, so that the view hears of this first claim too.
        plots.SetGrid1(0, map.center, brushSize: 2, Claimed);
    }

    public override bool OnClick(Vector3 ground)
    {
        // A negative X counts as a miss, and the click passes on to later features.
        if (plots?.GetGridIndex(0, ground) is not { X: >= 0 } cell)
            return false;
        // Free has no entry in the owner list given to the layer, so a null here means that the
        // plot can be claimed.
        plots.SetGrid1(0, ground, brushSize: 1, plots.GetGrid(0, cell.X, cell.Y) is null ? Claimed : Free);
        SDKWwiseMgr.PlayEvent(Sounds.Chime);
        return true;
    }

    public override void Stop()
    {
        view?.OnDestroy();
        plots?.OnDestroy();
    }
}
