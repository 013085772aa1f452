/*
 * Feeds mouse, touch, wheel and key input to the camera and checks where it looks, how high it
 * stands and how far it has turned. CameraRig supplies the map and the steps that move time on,
 * and starts with the view at (500, 500) from a height of 300. Pull and TwoFingers carry out a
 * gesture over a number of frames. Further steps often follow, because gliding and springing back
 * go on after the input has ended.
 */
namespace KAPH.Map.Tests;

public sealed class CameraGestureTests : IDisposable
{
    private readonly CameraRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_ground_stays_under_the_mouse_and_a_pause_before_letting_go_stops_it_dead()
    {
        rig.Pull(new(12, -7), 10);
        Assert.True(MapCameraMgr.isDragging);
        Assert.True(Vector2.Distance(new(500, 500), rig.Map.FromScreenToWorldPosition(Input.MousePosition).XZ) < 0.05f);

        // Ten steps without movement bring the average speed down, so that letting go has nothing
        // left to glide with.
        rig.Step(10);
        var center = rig.Center;
        rig.LetGo();
        rig.Step(10);
        rig.AssertView(center.X, center.Y, 300);
        Assert.False(MapCameraMgr.isDragging);
    }

    /// <summary>
    /// The glide is still on after 110 frames and over after 122, which brackets its end.
    /// </summary>
    [Fact]
    public void A_fling_glides_for_two_seconds_and_allocates_nothing()
    {
        rig.Pull(new(10, 0), 10);
        var (released, speed) = (rig.Center.X, MapCameraMgr.statistics!.horizontalAverageSpeed);
        rig.LetGo();
        rig.Step(10);
        // Ten frames of gliding have run by now, so what their first use allocates is not counted.
        // The second reading is an argument, taken before Assert.Equal is entered, so that call
        // does not count either.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(100);
        Assert.Equal(allocated, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(CameraDrag.CameraState.SlowMovement, MapCameraMgr.GetCameraDragState());

        rig.Step(12);
        Assert.Equal(CameraDrag.CameraState.Invalid, MapCameraMgr.GetCameraDragState());
        // The integral of the two easing curves is 0.186 s at the speed of release.
        Assert.InRange((released - rig.Center.X) / speed, 0.17f, 0.2f);
        Assert.Equal(45, rig.Pitch, 0.001f);
    }

    /// <summary>
    /// The pull asks for more, but the bounce range stops the view 30 beyond the edge at x = 0.
    /// Zoom is off while the view springs back, and a second gesture in that time must not leave it
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Past_the_edge_it_springs_back_and_zoom_returns_even_after_a_second_finger(bool secondFinger)
    {
        MapCameraMgr.SetCameraDragBounceRange(30);
        rig.Driver.LookAt(0, 500, 300);
        rig.Pull(new(30, 0), 15);
        rig.AssertView(-30, 500, 300);
        rig.LetGo();
        Assert.False(MapCameraMgr.IsCameraZoomEnabled());

        if (secondFinger)
            rig.TwoFingers(new(-2, 0), new(2, 0), 2);
        rig.Step(25);

        Assert.Equal(0, rig.Center.X, 0.05f);
        Assert.True(MapCameraMgr.IsCameraZoomEnabled());
        Assert.False(MapCameraMgr.isDragging);
    }

    /// <summary>
    /// UseMouse runs once with the interface in the way and once with drag and zoom switched off;
    /// the one check of the view covers both.
    /// </summary>
    [Fact]
    public void Input_that_begins_on_the_interface_or_while_switched_off_moves_nothing()
    {
        rig.Touches.IsOverUI = _ => true;
        UseMouse();
        rig.Touches.IsOverUI = null;
        MapCameraMgr.EnableCameraDrag(false);
        MapCameraMgr.EnableCameraZoom(false);
        UseMouse();
        rig.AssertView(500, 500, 300);

        void UseMouse()
        {
            rig.Pull(new(20, 0), 5);
            rig.LetGo();
            rig.Step();
            InputFeed.Scroll(new(0, 1));
            rig.Step(5);
        }
    }

    [Fact]
    public void Every_notch_of_the_wheel_counts_up_to_the_greatest_height()
    {
        var height = 300f;
        for (var i = 0; i < 3; i++)
        {
            // t places the height between 100 and 1000, and the smooth curve turns it into a share
            // of 8 to 23 percent. From 300, t is 0.222 and the share 0.099, which gives 270.3. The
            // notches come on successive frames, so each has to count from the height that the one
            // before asked for.
            var t = (height - 100) / 900;
            height *= 1 - (0.08f + 0.15f * (3 * t * t - 2 * t * t * t));
            InputFeed.Scroll(new(0, 1));
            rig.Step();
        }
        rig.Step(5);
        rig.AssertView(500, 500, height);

        for (var i = 0; i < 20; i++)
        {
            InputFeed.Scroll(new(0, -1));
            rig.Step(2);
        }
        rig.AssertView(500, 500, 1000);
        Assert.Equal(rig.Map.CalculateCameraZoom(1000), rig.Map.GetZoom(), 0.001f);
    }

    /// <summary>
    /// The fingers start 200 apart and part by 20 a frame, up to 400, which is where the 220 and
    /// 380 come from. The wider pinch is held at 80, below the least height of 100, and the steps
    /// after it bring the camera back up.
    /// </summary>
    [Fact]
    public void A_pinch_zooms_with_the_spread_and_springs_back_from_below_the_least_height()
    {
        rig.TwoFingers(new(-10, 0), new(10, 0), 10);
        rig.Step();
        // It begins with the first movement and follows a frame late: 220 of 380 pixels.
        rig.AssertView(500, 500, 300f * 220 / 380);

        rig.TwoFingers(new(-20, 0), new(20, 0), 20);
        rig.AssertView(500, 500, 80);
        rig.Step(6);
        Assert.InRange(rig.Height, 85, 95);
        rig.Step(10);
        rig.AssertView(500, 500, 100);
        Assert.False(MapCameraMgr.IsTwoTouchZooming);
    }

    /// <summary>
    /// Equal movements pan, while opposite ones turn the camera about the centre of the view, which
    /// must stay where it is.
    /// </summary>
    [Fact]
    public void Two_fingers_pan_together_and_turn_against_each_other_within_the_range()
    {
        rig.TwoFingers(new(10, 0), new(10, 0), 5);
        rig.Step();
        var center = rig.Center;
        Assert.True(center.X < 495);

        rig.TwoFingers(new(0, -15), new(0, 15), 20);
        rig.Step();
        Assert.Equal(30, rig.Yaw, 0.01f);
        rig.AssertView(center.X, center.Y, 300);

        // Too high to stay turned. The following also shows that the gesture has let go of the camera.
        MapCameraMgr.StartFollowTarget(400, 0, 400, 0, 700, 0);
        rig.Step(20);
        Assert.Equal(0, rig.Yaw, 0.01f);
        Assert.True(MapCameraMgr.IsFollowing());
    }

    /// <summary>
    /// The finger moves 300 pixels, yet the turn stops at the 5 degrees set here, and the centre of
    /// the view does not move.
    /// </summary>
    [Fact]
    public void One_finger_turns_the_camera_up_to_its_limit_when_asked_to()
    {
        MapCameraMgr.EnableCameraDrag(false);
        MapCameraMgr.EnableCameraDragRotate(true);
        MapCameraMgr.SetCameraDragRotateMaxAngle(5);
        rig.Pull(new(20, 0), 15);
        Assert.Equal(5, rig.Yaw, 0.01f);
        rig.AssertView(500, 500, 300);
    }

    /// <summary>
    /// The virtual touch stands still 200 pixels to the left while the mouse moves 200 to the
    /// right. The spread grows from 200 to 400 by 20 a frame, so the height ends as in the pinch
    /// with two fingers.
    /// </summary>
    [Fact]
    public void The_hijacker_lets_a_mouse_pinch()
    {
        MapTouchManager.SetHijacker(
            new MapTouchHijacker2Touches
            {
                moveType = MapTouchHijacker2Touches.VirtualTouchMoveType.Static,
                virtualTouchStartPos = CameraRig.Middle - new Vector2(200, 0),
            }
        );
        rig.Pull(new(20, 0), 10);
        rig.AssertView(500, 500, 300f * 220 / 380);
    }

    /// <summary>
    /// A step is 100 long. X goes diagonally, 100 / √2 = 70.71 along each axis, and so ends at
    /// 429.29. The action is added twice to show that a second of its class does not double the
    /// step.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 500, 600)]
    [InlineData(Key.A, 400, 500)]
    [InlineData(Key.X, 429.29f, 429.29f)]
    public void A_key_steps_once_however_long_it_is_held(Key key, float x, float z)
    {
        MapCameraMgr.AddGlobalAction(new CameraKeyboardMovement(CameraActionType.KeyboardMovement));
        MapCameraMgr.AddGlobalAction(new CameraKeyboardMovement(CameraActionType.KeyboardMovement));
        InputFeed.SetKey(key, true);
        rig.Step(5);
        rig.AssertView(x, z, 300);
    }
}
