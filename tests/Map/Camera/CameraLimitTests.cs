/*
 * Checks what keeps the camera in bounds: the map's rectangle, edge curves, a look-at area read
 * from a file, colliders, a circular border, and the heights at which it may zoom or turn. Where a
 * case needs other resources or records, it changes them in the prepare callback of CameraRig.
 * Jump or a gesture then asks for a place, and the test compares where the camera ended up. Some
 * tests instead call a clamp or collision method directly, with numbers that can be checked by
 * hand.
 */
namespace KAPH.Map.Tests;

public sealed class CameraLimitTests
{
    private static readonly string AreaPath = MapCoreDef.GetCameraLookAtAreaDataPath(MapFixture.Folder);

    [Fact]
    public void Edge_curves_and_custom_ranges_narrow_where_it_may_look()
    {
        using var rig = new CameraRig();
        Jump(rig, -500, 5000);
        rig.AssertView(0, 1000, 300);

        MapCameraMgr.clampBorder = true;
        // At a height of 300 the curve gives 30. The low x edge gets the offset of 5 as well, so x
        // ends at 35, while z ends at 1000 - 30 = 970.
        var edges = new BorderClampConfig
        {
            curve = Curve.Linear(100, 10, 1100, 110),
            bottomMinOffset = 5,
            bottomMaxOffset = 5,
        };
        MapCameraMgr.SetBorderClampConfig(edges, edges);
        Jump(rig, -500, 5000);
        rig.AssertView(35, 970, 300);

        MapCameraMgr.SetBorderClampConfig(null, null);
        // With the curves gone, this range stops the view at (200, 300), and the new zoom range
        // lowers the camera from 300 to 250.
        MapCameraMgr.SetCameraMoveLookAtRange(200, 200, 300, 300);
        MapCameraMgr.SetCameraZoomRange(100, 250);
        Jump(rig, -500, 5000);
        rig.AssertView(200, 300, 250);
    }

    /// <summary>
    /// The area is the square from 400 to 600. A target beyond one side loses only what lies
    /// outside, so z = 560 is kept; one beyond two sides ends in the corner.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapFixture.Modes), MemberType = typeof(MapFixture))]
    public void The_view_centre_slides_along_the_edge_of_the_maps_own_area(LoadMode mode)
    {
        using var rig = new CameraRig(
            mode: mode,
            prepare: (world, _) =>
                world.Resources.AddBinary(
                    AreaPath,
                    file =>
                    {
                        file.Write(1);
                        file.Write(4);
                        // The array is typed as float so that Write picks its float overload;
                        // plain whole numbers would be written as integers. The values are four
                        // corners as x, y, z, with y at 0.
                        foreach (var value in new float[] { 400, 0, 400, 400, 0, 600, 600, 0, 600, 600, 0, 400 })
                            file.Write(value);
                    }
                )
        );

        Jump(rig, 700, 560);
        rig.AssertView(600, 560, 300);
        Jump(rig, 620, 900);
        rig.AssertView(600, 600, 300);
        Jump(rig, 450, 450);
        rig.AssertView(450, 450, 300);
    }

    /// <summary>
    /// The file ends before any corner. Loading must go on without an area and name the file in a
    /// single error, which is expected and so cleared before the rig is disposed.
    /// </summary>
    [Fact]
    public void A_cut_area_file_is_logged_and_leaves_the_rectangle()
    {
        using var rig = new CameraRig(
            prepare: (world, _) => world.Resources.Files[AreaPath] = [1, 0, 0, 0, 255, 255, 255, 127]
        );
        Assert.Null(rig.Map.data!.lookAtAreaClamp);
        Assert.Contains(AreaPath, Assert.Single(rig.World.Host.Errors));
        rig.World.Host.ClearLogs();
    }

    [Fact]
    public void The_camera_climbs_the_maps_collider_while_the_map_is_active()
    {
        using var rig = new CameraRig(
            $"\"{MapCoreDef.MAP_ENABLE_CAMERA_COLLISION}\": true",
            prepare: (_, records) =>
            {
                // The corners span a slope on which y = x - 200. The camera starts on it, at x =
                // 500 and y = 300, and so must rise by as much as it moves in x.
                records.cameraCollider.vertices =
                [
                    new(450, 250, 0),
                    new(450, 250, 400),
                    new(850, 650, 400),
                    new(850, 650, 0),
                ];
                records.cameraCollider.indices = [0, 1, 2, 0, 2, 3];
            }
        );
        rig.Map.data!.maxCameraColliderHeight = 1000;
        rig.Pull(new(-10, 0), 20);
        Assert.Equal(rig.World.CameraRoot.Transform.Position.X - 500, rig.Height - 300, 0.1f);
        Assert.True(rig.Height > 310);

        var height = rig.Height;
        // The map is switched off while the drag is still held. Letting go afterwards must not
        // change the height that was gained.
        rig.Map.SetActive(false);
        rig.LetGo();
        rig.Step(10);
        Assert.Equal(height, rig.Height, 0.01f);
    }

    /// <summary>
    /// With the arguments 1, 100 and 50, the camera that is lifted ends at 50 + 1 = 51 and the one
    /// held back at 500 - 100 + 1 = 401. Where a position is corrected, only one coordinate
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(500, 10, 450, 500, 10, 450)] // inside the wall
    [InlineData(500, 60, 0, 500, 60, 0)] // above it
    [InlineData(500, 20, 0, 500, 20, 401)]
    [InlineData(500, 10, 0, 500, 51, 0)] // descending onto it
    [InlineData(500, 20, 900, 500, 20, 500)] // the far side
    public void A_circular_border_holds_a_low_camera(float x, float y, float z, float endX, float endY, float endZ)
    {
        using var rig = new CameraRig();
        Assert.Equal(
            new Vector3(endX, endY, endZ),
            MapCameraBorderCollisionCheck.CheckCollision(new(500, 20, 500), new(x, y, z), 1, 100, 50)
        );
    }

    /// <summary>
    /// A bounce may keep the camera 10 below the lowest height, but z must come out as -lowest and
    /// not as -(lowest - 10), so the border does not shift with the dip.
    /// </summary>
    [Fact]
    public void During_a_bounce_below_the_lowest_height_the_border_is_that_of_the_lowest_height()
    {
        using var rig = new CameraRig();
        var clamp = rig.World.CameraRoot.GetComponent<MapCameraBorderClampByCurve>()!;
        var lowest = MapCameraMgr.currentMinimumHeight;

        // The view may reach z = 0; at 45 degrees a camera at the lowest height stands that height behind it.
        var dipped = clamp.ClampPosition(new(500, lowest - 10, -5000), false, false, canBounce: true, out var clamped);

        Assert.True(clamped);
        Assert.True(Vector3.Distance(new(500, lowest - 10, -lowest), dipped) < 0.01f, $"{dipped} at {lowest}");
    }

    [Fact]
    public void The_edge_size_keeps_the_whole_view_over_the_map_but_for_its_offset()
    {
        // Insert(1, ...) puts the entry right after the opening brace, so its text needs the comma
        // at the end. The offset lets the view pass the map's edge by 10, hence the -10 below.
        using var rig = new CameraRig(
            setting: CameraRig.Setting.Insert(1, """ "calculate_edge_size": { "enable": true, "x_offset": 10 }, """)
        );
        MapCameraMgr.clampBorder = true;
        Jump(rig, -500, 500);
        Assert.Equal(-10, rig.Map.originalViewport.XMin, 0.1f);
    }

    /// <summary>
    /// At a height of 100 a view of 90 degrees reaches 100 × tan 45° = 100 forwards and back and,
    /// with an aspect of 2, 200 to the sides. The camera may therefore stand from 200 to 800 in x
    /// and from 100 to 900 in z.
    /// </summary>
    [Fact]
    public void A_view_from_straight_above_stays_inside_its_range() =>
        Assert.True(
            Vector3.Distance(
                new(200, 100, 900),
                ClampTopDownViewCameraToRange.Clamp(new(5, 100, 995), fov: 90, aspect: 2, 0, 0, 1000, 1000)
            ) < 0.01f
        );

    [Fact]
    public void The_cameras_sphere_is_pushed_out_of_another()
    {
        using var rig = new CameraRig(
            prepare: (world, _) =>
            {
                // The collider is added between Uninit and Init, so that it is in place when the
                // manager is set up again.
                MapCameraMgr.Uninit();
                world.Camera.SceneObject.AddComponent<SphereCollider>().Radius = 5;
                MapCameraMgr.Init(world.CameraRoot);
                MapCameraMgr.AddGlobalAction(
                    new CameraCollisionResolveSphereCollider(CameraActionType.CollisionResolveSphereCollider)
                );
            }
        );
        rig.Map.data!.maxCameraColliderHeight = 1000;
        // The jump would put the camera at (590, 300, 200), 10 from the ball's centre. The two
        // spheres need 20 + 5 = 25 between their centres, so x is pushed to 600 - 25 = 575.
        AddBall(new(600, 300, 200), radius: 20);
        Jump(rig, 590, 500);
        rig.AssertView(575, 500, 300);
    }

    [Fact]
    public void The_collision_check_backs_the_camera_out_along_its_line_of_sight()
    {
        using var rig = new CameraRig();
        // This ball has to be there before the action takes its first step; the larger one comes
        // after it. The way back runs at 45 degrees, so 10 units along it raise the camera by
        // about 7.07.
        AddBall(rig.World.CameraRoot.Transform.Position, radius: 10);
        MapCameraMgr.AddGlobalAction(new CameraCollisionCheck(CameraActionType.CollisionCheck));
        rig.Step();
        AddBall(rig.World.CameraRoot.Transform.Position, radius: 20);
        rig.Step(5);

        // What is in the way from the start is taken as it is; only the ten units more count.
        rig.AssertView(500, 500, 300 + 10 * MathF.Sqrt(0.5f), tolerance: 0.2f);
    }

    [Theory]
    [InlineData(2, 600, 300, 30)]
    [InlineData(2, 0, 700, 30)] // 0 sets no limit
    [InlineData(1, 600, 300, 5)]
    [InlineData(1, 600, 700, 0)]
    [InlineData(1, 0, 700, 5)]
    public void The_camera_turns_below_its_highest_turning_height_and_at_any_height_when_that_is_0(
        int fingers,
        int highest,
        float height,
        float yaw
    )
    {
        // Replace changes nothing when it does not find the text, so the entry must match the
        // rig's setting to the letter. Otherwise the cases with 0 would run with the limit they
        // mean to remove.
        using var rig = new CameraRig(
            setting: CameraRig.Setting.Replace(
                "\"max_horizontal_rotation_height\": 600",
                $"\"max_horizontal_rotation_height\": {highest}"
            )
        );
        rig.Driver.LookAt(500, 500, height);
        rig.Step();

        if (fingers == 2)
            rig.TwoFingers(new(0, -15), new(0, 15), 20);
        else
        {
            MapCameraMgr.EnableCameraDrag(false);
            MapCameraMgr.EnableCameraDragRotate(true);
            MapCameraMgr.SetCameraDragRotateMaxAngle(5);
            rig.Pull(new(20, 0), 15);
        }
        rig.Step();

        // Tuples are compared exactly, so both values are rounded first.
        Assert.Equal((yaw, height), (MathF.Round(rig.Yaw, 2), MathF.Round(rig.Height)));
    }

    /// <summary>
    /// The ball is put on the layer of the camera colliders, so that the camera's collision actions
    /// can find it.
    /// </summary>
    private static void AddBall(Vector3 center, float radius)
    {
        var ball = new SceneObject("Ball") { Layer = Layers.IndexOf(MapCoreDef.CAMERA_COLLIDER_LAYER) };
        ball.Transform.Position = center;
        ball.AddComponent<SphereCollider>().Radius = radius;
    }

    /// <summary>
    /// Asks for a view centre that may be out of bounds. The two steps give the limits time to act
    /// before the caller reads the position.
    /// </summary>
    private static void Jump(CameraRig rig, float x, float z)
    {
        MapCameraMgr.MoveCameraToTargetLookAtInstantly(x, z);
        rig.Step(2);
    }
}
