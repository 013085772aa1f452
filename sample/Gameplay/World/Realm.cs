using KAPH;
using KAPH.Localization;
using KAPH.Map;
using Sample.Gameplay.Windows;

namespace Sample.Gameplay.World;

/// <summary>
/// The political map. From high up, a click claims a province and lights up its region. From lower down, it names the
/// special ground that it hits.
/// </summary>
public sealed class Realm : WorldFeature
{
    // The names of the shapes, which are also their texts' keys.
    public const string FishingGrounds = "LC_REALM_fishing_grounds";
    public const string TourneyField = "LC_REALM_tourney_field";

    public static readonly Color OwnColor = Color.FromRgb(0x5C9CFF);

    private const int RegionCount = 3;

    private Map? map;
    private bool? isPolitical;

    public override void Start(WorldMap world)
    {
        map = world.Map;
        // Their models were loaded ahead, so they need not wait in the loading queue, one after another.
        map.riverLayer?.asyncLoading = false;
        map.splineLayer?.asyncLoading = false;
        DashInnerBorders();
    }

    public override void Update()
    {
        if (map?.cityTerritoryLayer?.GetCurrentLOD() is not { } level || isPolitical == level > 0)
            return;
        isPolitical = level > 0;
        map.shapeLayer?.ShowShapeMesh(level == 0);
        LightUp(region: 0);
    }

    public override bool OnClick(Vector3 ground)
    {
        if (isPolitical != true)
        {
            if (map?.shapeLayer?.GetHitShapeName(ground) is { } name)
                Tell(LocalizationMgr.Get(name), $"the shape {name}");
            return false;
        }

        var region = map?.regionColorLayer?.GetRegionID(0, ground) ?? 0;
        LightUp(region);
        if (map?.cityTerritoryLayer is { } provinces && provinces.GetTerritoryID(ground) is not 0 and var province)
        {
            provinces.SetTerritoryColor(province, OwnColor);
            DashInnerBorders();
            Tell(
                LocalizationMgr.Format("LC_REALM_claimed", province, LocalizationMgr.Get($"LC_REALM_region_{region}")),
                $"province {province} in region {region}"
            );
            SDKWwiseMgr.PlayEvent(Sounds.Chime);
        }
        return true;
    }

    private static void Tell(string? text, string hit)
    {
        UIMain.ShowTip(text);
        Log.Info($"A click hit {hit}.");
    }

    /// <summary>A border is solid between two houses, and dashed between the provinces of one.</summary>
    private void DashInnerBorders()
    {
        if (map?.cityTerritoryLayer is not { } provinces)
            return;
        foreach (var edge in provinces.GetAllEdges(0) ?? [])
            provinces.UseSolidLineForEdge(edge, ColorOf(edge.territoryID) != ColorOf(edge.neighbourTerritoryID));

        Color32 ColorOf(int province) => (Color32)provinces.GetTerritoryColor(province);
    }

    /// <param name="region">0 for none.</param>
    private void LightUp(int region)
    {
        for (var number = 1; number <= RegionCount; number++)
        {
            map?.regionLayer?.ShowRegionMesh(number, number == region);
            map?.regionLayer?.ShowRegionBorderLineMesh(number, number == region);
        }
    }
}
