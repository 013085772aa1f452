using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>From high up, a chart on paper fades in over the ground and stands in for it.</summary>
public sealed class SeaChart : WorldFeature
{
    public const string PictureName = "Chart";

    private const float FadeSeconds = 0.6f;

    private IBlendTerrainLayer? ground;

    public override void Start(WorldMap world)
    {
        var map = world.Map;
        var chart = MapModuleResourceMgr.LoadTexture(
            $"{map.dataFolder}/{MapCoreDef.RES_FOLDER_NAME}/{PictureName}.png"
        );
        ground = map.activeBlendTerrainLayer;
        ground?.SetLODSwitchHandler(
            new FadingTransition(FadeSeconds, chart, SmallMaps.Size, map.center, renderQueue: 0)
        );
    }

    public override void Update() => ground?.UpdateLODTransition();
}
