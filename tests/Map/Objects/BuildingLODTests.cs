/*
 * Tests how buildings, walls and resources scale, hide and return as the camera moves over cities
 * and resource sites. Each test assembles its scene from cubes through the helpers at the end,
 * then calls Look, which moves the camera and runs a few frames of world and building updates.
 * Results depend on the direction of travel as well as on the height, so the order of Look calls
 * is part of each test. The scale range, the camera limits and the city events are static state
 * shared with the code under test.
 */
namespace KAPH.Map.Tests.Objects;

/// <summary>The fixture's buildings keep their size between the camera heights 100 and 150, and so grow by half.</summary>
public sealed class BuildingLODTests : IDisposable
{
    private static readonly Vector3 Center = new(500, 0, 500);

    private readonly MapFixture world = new();
    private readonly KeepScaleConfig range;

    public BuildingLODTests()
    {
        world.Load();
        // This is the config object that the camera manager itself holds, so changing it here
        // changes the scaling of every building that reads it.
        range = MapCameraMgr.buildingScaleConfig!;
        (range.cameraFovWhenScaleIsOne, range.cameraHeightWhenScaleIsBaseScale) = (30, 100);
        // Starts at the bottom of the range, so a later, higher Look counts as rising.
        Look(100);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_city_collapses_by_priority_as_the_camera_rises_and_opens_as_it_falls()
    {
        // The hall starts 4 away from the centre and moves in as the camera rises: 4 at height
        // 100, 2 at 110 and 0 from 125 on.
        var city = City<CityLODManager>(Center, out var hall, start: new Vector3(0, 0, 4));
        // The two are 2.4 apart with radius 1 each. At height 110 the radii add up to 2.2 and both
        // fit, at 125 to 2.5 and one must go.
        var (first, second) = (Building(city, -10, priority: 1), Building(city, -7.6f, priority: 1));
        var (tower, wall) = (Building(city, 10, priority: 1), Wall(city, x: 11.9f, priority: 2));
        // The order here is the order of the digits in Visible.
        IBuildingElement[] elements = [hall, first, second, tower, wall];
        List<string> events = [];
        void Up(bool rising) => events.Add($"up {rising}");
        city.SetUpScaleEvent(Up);
        // Registering the same handler again must not double the events, as the final list of two
        // shows.
        city.SetUpScaleEvent(Up);

        (float Height, string Visible, float HallZ)[] flight =
        [
            (100, "11111", 4),
            (110, "11111", 2),
            (125, "10111", 0), // of two equals, the earlier gives way
            (145, "10110", 0),
            (160, "10000", 0),
            (145, "11010", 0), // on the way down, the earlier is back first
            (110, "11111", 2),
        ];
        // A larger hidePriority gives way first, so at 145 the wall disappears and the tower
        // stays. At 160, above the range, only the hall is left.
        foreach (var (height, visible, hallZ) in flight)
        {
            Look(height);
            Assert.Equal(
                (height, visible),
                (height, string.Concat(elements.Select(element => element.isVisible ? 1 : 0)))
            );
            Assert.Equal(
                visible.Count('1'),
                city.GetComponentsInChildren<Renderer>().Count(renderer => renderer.Enabled)
            );
            // The scale follows the height up to 150 and then stops: 1.25 at 125, and 1.5 at both
            // 150 and 160.
            Assert.Equal(Math.Min(height, 150) / 100, hall.Transform.LocalScale.X, 0.001f);
            Assert.Equal((hallZ, hallZ == 0), (hall.Transform.LocalPosition.Z, hall.isAtFinalPosition));
        }
        Assert.Equal(["up True", "up False"], events);

        // After the cleanup the city no longer governs its buildings, so the height that hid this
        // one before leaves it visible.
        city.Cleanup();
        Assert.Null(first.lodManager);
        Look(160);
        Assert.True(first.isVisible);
    }

    [Fact]
    public void A_hidden_building_comes_back_only_once_the_camera_stops_rising()
    {
        var city = City<CityLODManager>(Center, out _);
        var (shed, barn) = (Building(city, 10, priority: 2), Building(city, 12, priority: 1));
        // At 110 the radii add up to 2.2 over a distance of 2, so the shed, with the larger
        // priority number, is hidden.
        Look(110);
        barn.Uninit();
        // The barn is gone and the shed has room, but the camera is still rising. One unit down is
        // enough to bring it back.
        Look(120);
        Assert.False(shed.isVisible);
        Look(119);
        Assert.True(shed.isVisible);
    }

    [Fact]
    public void Only_the_nearest_city_in_view_is_open_and_entering_outranks_leaving()
    {
        var (west, east) = (
            City<CityLODManager>(Center, out _),
            City<CityLODManager>(Center + new Vector3(45, 0, 0), out _)
        );
        // The player's own city lies as far to the left of the camera as the east city lies to the
        // right.
        var own = City<CityLODManager>(Center + new Vector3(-45, 0, 0), out _);
        own.SetAsPlayerCity(true);
        IBuilding[] houses = [Building(west, 10, 1), Building(east, 10, 1), Building(own, 10, 1)];
        List<string> events = [];
        CityLODManager.EventEnterCity += city => events.Add($"enter {city.position.X}");
        CityLODManager.EventLeaveCity += city => events.Add($"leave {city.position.X}");
        CityLODManager.PlayerCityEnterLeaveViewport += inView => events.Add($"own {inView}");

        Look(110, frames: 4);
        // West is nearest and open and east is closed. The player's city is open too, although it
        // is not the nearest.
        Assert.Equal([true, false, true], houses.Select(house => house.isVisible));
        Assert.Equal(150, MapCameraMgr.cameraSetting?.GetOutofCityCameraHeight());
        Look(110, x: 540, frames: 4);
        Assert.Equal([false, true, true], houses.Select(house => house.isVisible));
        Look(150, x: 900);
        // Moving from west to east reports only the new city, with no "leave 500". A leave event
        // comes only when no other city takes over.
        Assert.Equal(["own True", "enter 500", "enter 545", "own False", "leave 545"], events);
        Assert.Equal(150, MapCameraMgr.currentMinimumHeight);
        Assert.Empty(CityLODManager.citiesInViewport);
        // Over a city the camera may go down to 100, and away from one only to 150.
        Look(150, x: 545);
        Assert.Equal(100, MapCameraMgr.currentMinimumHeight);
    }

    [Fact]
    public void A_resource_in_a_city_hides_only_under_a_building()
    {
        var city = City<CityWithResourceLODManager>(Center, out _);
        // The fields lie 7.3 and 10 from the building added below. Its radius is 1.4 at height
        // 140, where only the nearer field is hidden, and 1.2 at height 120, where both show.
        ResourceNoLODControl[] fields =
        [
            Part<ResourceNoLODControl>(city.Transform, 17.3f),
            Part<ResourceNoLODControl>(city.Transform, 20),
        ];
        foreach (var field in fields)
            field.Init(city, 2, 3);
        Building(city, 10, priority: 1);
        // Going up to 160 first makes both checks fall on the way down.
        Look(160);
        Look(140);
        Assert.Equal([false, true], fields.Select(field => field.isVisible));
        Look(120);
        Assert.Equal([true, true], fields.Select(field => field.isVisible));
    }

    [Fact]
    public void Buildings_fit_their_footprint_or_reach_their_greatest_scale()
    {
        var city = City<CityLODManager>(Center, out _);
        var house = Part<BuildingLODControl>(city.Transform, 10);
        (house.objectResourceRadius, house.objectGridCount) = (2, 3);
        // Three cells of size 1 have a half width of 1.5, which over a resource radius of 2 gives
        // 0.75. Cells of size 2 double it.
        house.Init(city, 0, 1);
        Assert.Equal(0.75f, house.Transform.LocalScale.X, 0.001f);
        house.SetGridSize(2);
        Assert.Equal(1.5f, house.Transform.LocalScale.X, 0.001f);

        var statue = Part<BuildingLODControl3D>(city.Transform, -10);
        // The 4 is the scale to reach at the top of the range, where an ordinary building would
        // stop at 1.5.
        statue.Init(city, 4);
        Look(150);
        Assert.Equal(4, statue.Transform.LocalScale.X, 0.001f);
        Assert.Equal((4, 1), (MathF.Round(statue.maxColliderRadius, 3), MathF.Round(statue.GetObjectMinScale().X, 3)));
    }

    [Fact]
    public void Each_resource_template_is_released_in_its_own_mode_and_can_be_placed_again()
    {
        // One site stands alone and the other sits below a parent object, and the container has to
        // take both forms.
        var single = Site(null, out var singleShed);
        var states = new SceneObject("states");
        Site(states.Transform, out var stateShed);
        ResourceBuildingLODManagerContainer.InitGameObjectLOD(states);
        ResourceBuildingLODManagerContainer.InitGameObjectLOD(single);
        Assert.False(singleShed.isVisible);
        Look(100);
        // A change of the near plane must not disturb the scaling, which still gives 1.1 at height
        // 110.
        world.Camera.NearClip *= 3;
        Look(110);
        Assert.True(singleShed.isVisible && stateShed.isVisible);
        Assert.Equal(1.1f, singleShed.Transform.LocalScale.X, 0.001f);
        Look(130);
        Assert.False(singleShed.isVisible || stateShed.isVisible);

        // Only the parent's site is released. The single one goes on reacting, while the released
        // shed keeps its last state, hidden, until it is set up again.
        ResourceBuildingLODManagerContainer.UninitGameObjectLOD(states);
        Look(110);
        Assert.Equal((true, false), (singleShed.isVisible, stateShed.isVisible));
        Look(100);
        ResourceBuildingLODManagerContainer.InitGameObjectLOD(states);
        Look(100);
        Assert.True(stateShed.isVisible);

        Look(160);
        Assert.Equal("mainBuilding", ((Component)Assert.Single(singleShed.GetCollisionList()!)).SceneObject.Name);
        // The main building is a child of the site and not of this object itself, so the direct
        // call finds none and logs an error.
        ResourceBuildingLODManager.InitGameObjectLOD(states, 6);
        Assert.Contains("main building not found", Assert.Single(world.Host.Errors));
    }

    /// <summary>
    /// Alpha falls evenly from 1 at 120 to 0 at 140, so 125 gives 15 / 20 = 0.75. Shadows are
    /// already off at half alpha, while depth writing is still on there. The flag is hidden at
    /// exactly its hideHeight of 130.
    /// </summary>
    [Theory]
    [InlineData(125, 0.75f, 1, true, true)]
    [InlineData(130, 0.5f, 1, false, false)]
    [InlineData(139, 0.05f, 0, false, false)]
    public void Parts_fade_and_hide_with_the_cameras_height(
        float height,
        float alpha,
        float depth,
        bool shadows,
        bool flagShown
    )
    {
        var site = Site(null, out _);
        var (crops, flag) = (Part<LODFade>(site.Transform, 0), Part<HideAtHeight>(site.Transform, 0));
        var renderer = crops.GetComponent<Renderer>()!;
        // The test keeps the very material that the renderer shares, so the fade has to be written
        // to it to be seen below.
        var material = renderer.SharedMaterial = new Material(Shader.Find("Orvane/LODFade"));
        crops.config = new FadeConfig { minCameraHeight = 120, maxCameraHeight = 140 };
        flag.hideHeight = 130;
        ResourceBuildingLODManagerContainer.InitGameObjectLOD(site);
        Look(height);

        Assert.Equal(alpha, material.GetFloat("_FadeAlpha"), 0.001f);
        Assert.Equal(
            (depth, shadows, flagShown),
            (material.GetFloat("_ZWrite"), renderer.CastShadows, flag.GetComponent<Renderer>()?.Enabled)
        );
    }

    [Fact]
    public void The_field_of_view_follows_its_curve_within_limits()
    {
        var control = world.CameraRoot.AddComponent<FOVControl>();
        // With no config set, the answer is 15.
        Assert.Equal(15, control.GetFOV(100));
        control.config = new FOVConfig();
        control.config.SetNodeCount(40);
        control.UpdateFOV();
        Assert.Equal(25, world.Camera.FieldOfView, 0.01f);
        // A height of 2000 ends at the upper limit of 170.
        Assert.Equal(170, control.GetFOV(2000));
    }

    /// <summary>
    /// The cube brings the renderer that the visibility checks count, and x is relative to the
    /// parent.
    /// </summary>
    private static T Part<T>(Transform parent, float x)
        where T : Component, new()
    {
        var part = Primitives.Create(PrimitiveShape.Cube, parent: parent);
        part.Transform.LocalPosition = new Vector3(x, 0, 0);
        return part.SceneObject.AddComponent<T>();
    }

    /// <summary>
    /// The hall is made first because SetCityInfo needs its object. Start is an offset from the
    /// city's position, and zero means that the hall is at its final place from the outset.
    /// </summary>
    private static T City<T>(Vector3 position, out BuildingLODControl hall, Vector3 start = default)
        where T : CityLODManager, new()
    {
        var city = new SceneObject("city").AddComponent<T>();
        city.Transform.Position = position;
        hall = Building(city, 0, priority: 0);
        city.SetCityInfo(hall.SceneObject, position + start, Vector3.Zero, 20, 0);
        return city;
    }

    /// <summary>
    /// Radius and priority are set before Init passes the building to the city.
    /// </summary>
    private static BuildingLODControl Building(CityLODManager city, float x, int priority)
    {
        var building = Part<BuildingLODControl>(city.Transform, x);
        (building.colliderRadius, building.hidePriority) = (1, priority);
        building.Init(city, 0, 1);
        return building;
    }

    // A stretch 20 long and 1 thick, turned to run along z.
    private static CityWall Wall(CityLODManager city, float x, int priority)
    {
        var wall = Part<CityWall>(city.Transform, x);
        (wall.Transform.LocalRotation, wall.Transform.LocalScale) = (Quaternion.Euler(0, 90, 0), new Vector3(20, 1, 1));
        (wall.SceneObject.Tag, wall.hidePriority) = (CityWall.ColliderTag, priority);
        wall.SceneObject.GetOrAddComponent<BoxCollider>();
        // A wall gets no manager here. It joins the city through SetCityGameObjects on the next
        // line.
        wall.Init(null);
        city.SetCityGameObjects(wall.SceneObject, null, null, null);
        return wall;
    }

    // The shed meets the main building at a height of 120.
    private SceneObject Site(Transform? parent, out ResourceBuildingLODControl shed)
    {
        var site = new SceneObject("site", parent);
        site.Transform.Position = Center;
        var main = Part<ResourceBuildingLODControl>(site.Transform, 0);
        // At 2.4 apart with radii of 1 and 1, the two touch at a scale of 1.2. Neither is
        // initialised here, so the caller must hand the site to the container.
        shed = Part<ResourceBuildingLODControl>(site.Transform, 2.4f);
        (main.SceneObject.Name, main.config, main.colliderRadius) = ("mainBuilding", range, 1);
        (shed.hidePriority, shed.config, shed.colliderRadius) = (1, range, 1);
        return site;
    }

    private void Look(float height, float x = 500, int frames = 3)
    {
        world.LookAt(x, 500, height);
        // The world steps first so that the building update sees the camera in its new place.
        // Several frames are run because changes need not be finished after one.
        for (var frame = 0; frame < frames; frame++)
        {
            world.Step();
            BuildingLODManagerController.Update(false);
        }
    }
}
