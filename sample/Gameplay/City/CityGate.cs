/*
 * Switches between the world and the city by hiding one while the other shows. Start and Stop
 * bracket a stay in the world and, with it, the city module's Init and DeInit. Enter loads the
 * city if there is none yet, shows it and opens its window, whose closing callback brings the
 * world back.
 */
using KAPH;
using KAPH.UI;
using Logic;
using Sample.Gameplay.Windows;
using Sample.Gameplay.World;

namespace Sample.Gameplay.City;

/// <summary>The way between the world and the player's city. The city is made at the first visit, and kept until the world is left.</summary>
public sealed class CityGate : WorldFeature
{
    private const float TownRadius = 30;

    private WorldMap? world;
    private Camera? worldCamera;
    private CityView? city;

    /// <summary>Null outside the world.</summary>
    public static CityGate? Current { get; private set; }

    public static async Task EnterFromAnyMap()
    {
        try
        {
            if (WorldMap.Current is { MapName: not WorldPaths.MapName } elsewhere)
                await elsewhere.TravelTo(WorldPaths.MapName);
        }
        catch (Exception failure) when (failure is IOException or InvalidDataException)
        {
            Log.Error(failure.Message);
            SampleApp.ShowIncomplete();
            return;
        }
        // Read only after the journey, because arriving in the world sets a new gate through
        // Start. Without one, nothing happens.
        Current?.Enter();
    }

    public override void Start(WorldMap world)
    {
        (this.world, worldCamera, Current) = (world, Camera.Main, this);
        CMMgr.I.Init();
    }

    /// <summary>
    /// True tells that the click was used. The town is a circle of 30 units round the map's centre,
    /// height ignored.
    /// </summary>
    public override bool OnClick(Vector3 ground)
    {
        if (world is null || Vector2.Distance(ground.XZ, world.Map.center.XZ) > TownRadius)
            return false;
        Enter();
        return true;
    }

    public override void Stop()
    {
        city?.Root.OrNull()?.Destroy();
        // The city's controller comes from this module, so the view is let go along with it and
        // the next visit loads afresh.
        CMMgr.I.DeInit();
        (city, Current) = (null, null);
    }

    /// <summary>The world stands still until the city's window closes.</summary>
    public void Enter()
    {
        city ??= Load();
        ShowCity(true);
        WndMgr.Show<UICity>(new UICity.Visit(city, () => ShowCity(false)));
    }

    private CityView Load()
    {
        var root =
            ResourceLoader.Load<SceneObject>(world?.SceneObject, CityPlan.TemplatePath)
            ?? throw new FileNotFoundException(CityPlan.TemplatePath);
        return new(
            root,
            CMMgr.I.GetCtrl(SampleApp.Session.PlayerID) ?? throw new InvalidOperationException("Play has not started.")
        );
    }

    private void ShowCity(bool isShown)
    {
        // The window's callback can come after Stop has already cleared the city.
        if (city is null)
            return;
        city.Release();
        city.Root.SetActive(isShown);
        world?.Enabled = !isShown;
        worldCamera?.Enabled = !isShown;
        WndMgr.GetProxy<UIMain>()?.ShowChild("Tools", !isShown);
    }
}
