/*
 * Drives the static MapCameraMgr through a CameraRig: a test asks for a move, focus, follow, zoom
 * or shake, steps whole frames, then compares the view's centre, height, pitch or lens with
 * numbers worked out by hand. The rig starts out looking at (500, 500) from a height of 300 at a
 * pitch of 45°, and 60 frames make one second. Because the manager's state is static, each rig has
 * to be disposed of before the next one is built.
 */
namespace KAPH.Map.Tests;

public sealed class CameraMoveTests
{
    [Theory]
    [InlineData("glide, zoom", 700, 300)]
    [InlineData("zoom, glide", 500, 600)]
    [InlineData("straight", 600, 450)]
    public void A_move_passes_through_its_phases_and_arrives_once(string kind, float halfwayX, float halfwayHeight)
    {
        using var rig = new CameraRig();
        var arrivals = 0;
        if (kind == "glide, zoom")
            MapCameraMgr.MoveCameraToTargetByHeight(700, 500, 600, 1, 1, () => arrivals++);
        else if (kind == "zoom, glide")
            MapCameraMgr.MoveCameraToTargetRevHeight(700, 500, 600, 1, 1, () => arrivals++);
        else
            MapCameraMgr.MoveCameraStraightToTarget(700, 500, 600, 2, () => arrivals++);

        // After one second a two-phase move stands exactly between its phases: the glide alone
        // gives x 700 at height 300, the zoom alone x 500 at height 600. The straight move is
        // halfway through its two seconds, so x and height are both midway.
        rig.Step(60);
        rig.AssertView(halfwayX, 500, halfwayHeight, tolerance: 1);
        Assert.True(MapCameraMgr.isMovingToTarget);
        // This makes 130 frames for a move of 120. The spare ones would let a callback that fired
        // twice push the count past 1.
        rig.Step(70);
        rig.AssertView(700, 500, 600);
        Assert.Equal((1, false, false), (arrivals, MapCameraMgr.isMovingToTarget, MapCameraMgr.clampBorder));
    }

    [Fact]
    public void Only_a_forced_request_replaces_a_move_and_an_arrival_may_start_the_next()
    {
        using var rig = new CameraRig();
        List<string> told = [];
        MapCameraMgr.MoveCameraToTarget(
            900,
            500,
            1,
            () => told.Add("first"),
            triggerCameraReachTargetCallbackWhenBeingInterrupted: true
        );
        rig.Step(5);
        MapCameraMgr.MoveCameraToTarget(100, 500, 0, () => told.Add("dropped"));
        // Forcing cuts off the first move, which still reports because of its interruption flag.
        // The request inside the callback is not forced, so it is accepted only if the move that
        // has just arrived already counts as over.
        MapCameraMgr.MoveCameraToTarget(
            300,
            500,
            0,
            () => MapCameraMgr.MoveCameraToTarget(200, 200, 0, () => told.Add("last")),
            forceMoving: true
        );
        rig.Step(3);

        Assert.Equal(["first", "last"], told);
        rig.AssertView(200, 200, 300);
    }

    [Fact]
    public void A_still_camera_reports_nothing_and_keeps_its_clip_planes_round_the_ground()
    {
        using var rig = new CameraRig();
        // The rig's constructor has already stepped one frame, so the initial placement does not
        // reach this listener.
        MapCameraMgr.SetCameraPositionChangingListener((_, _, _) => Assert.Fail("It moved."));
        MapCameraMgr.enableUpdateFarClipPlane = MapCameraMgr.enableUpdateNearClipPlane = true;
        (rig.Map.data!.farClipOffset, rig.Map.data.borderHeight) = (10, 0);
        rig.Step(3);

        // The frustum's edges fall at 30° and 60°, and cos 15° is 0.96593.
        Assert.Equal(0.96593f * 310 / 0.5f, rig.World.Camera.FarClip, 0.01f);
        // Each plane is a vertical drop divided by the sine of its edge's angle, then projected
        // onto the view axis by cos 15°. Far: 300 plus the offset of 10 gives 310 / sin 30° = 620,
        // and so 598.9. Near: 150 / sin 60° = 173.2, and so 167.3.
        Assert.Equal(0.96593f * 150 / 0.86603f, rig.World.Camera.NearClip, 0.01f);
    }

    [Fact]
    public void A_focus_puts_its_point_on_the_given_pixel_and_is_undone_exactly()
    {
        using var rig = new CameraRig();
        var (target, pixel) = (new Vector3(620, 8, 480), CameraRig.Middle + new Vector2(-90, 40));
        MapCameraMgr.FocusToTargetScreenPoint(target, pixel, 60, 25, null, 0.5f);
        rig.Step(35);
        Assert.True(Vector2.Distance(pixel, rig.World.Camera.WorldToScreenPoint(target).XY) < 0.5f);
        Assert.Equal(25, rig.Pitch, 0.01f);
        // Negating the "or" demands that both gestures are off during the focus; the "and" further
        // down demands that both are back.
        Assert.False(MapCameraMgr.IsCameraDragEnabled() || MapCameraMgr.IsCameraZoomEnabled());

        MapCameraMgr.RestoreFocus();
        rig.Step(35);
        rig.AssertView(500, 500, 300);
        Assert.Equal(45, rig.Pitch, 0.01f);
        Assert.True(MapCameraMgr.IsCameraDragEnabled() && MapCameraMgr.IsCameraZoomEnabled());
    }

    [Fact]
    public void Following_catches_up_then_changes_height_and_ends_with_a_drag()
    {
        using var rig = new CameraRig();
        MapCameraMgr.StartFollowTargetWithHeightChange(600, 0, 500, 200, 0.5f, 0.5f, null, catchDuration: 1, 0);
        rig.Step(30);
        rig.AssertView(550, 500, 300);
        // Frame 75 lies past the one-second catch, yet the height is still 300: the height change
        // waits for a while after the target is reached. The target then moves, and by frame 135
        // the camera must be both above its new place and down at 200.
        rig.Step(45);
        rig.AssertView(600, 500, 300);
        MapCameraMgr.UpdateFollowTarget(610, 520);
        rig.Step(60);
        rig.AssertView(610, 520, 200);

        rig.Pull(new(10, 0), 1);
        Assert.False(MapCameraMgr.IsFollowing());
    }

    [Fact]
    public void Curve_movement_flattens_the_view_on_the_way_down_and_keeps_its_centre()
    {
        using var rig = new CameraRig();
        // A curve that is 0 throughout adds no forward push below the split. At 45° a camera 300
        // high stands 300 back; keeping that distance while sinking to 150 gives atan(150 / 300) =
        // 26.6°.
        MapCameraMgr.cameraZoomCurveSetting = new()
        {
            forwardDistanceCurveBelow = Curve.Linear(-1, 0, 1, 0),
            curveMovementSplitHeight = 300,
        };
        MapCameraMgr.enableCameraXAngleChange = true;
        MapCameraMgr.MoveCameraToTargetByHeight(500, 500, 150, 0, 0.5f);
        rig.Step(40);

        // It stays as far back as at the split height.
        Assert.Equal(MathF.Atan2(150, 300) * Maths.RadToDeg, rig.Pitch, 0.05f);
        rig.AssertView(500, 500, 150);
    }

    [Fact]
    public void A_curve_zoom_ends_at_its_height_and_pitch_and_a_shake_back_at_rest()
    {
        using var rig = new CameraRig();
        MapCameraMgr.StartCurveZoom(100, 400, 60, 0.5f);
        MapCameraMgr.Shake(0.3f, 2, 50);
        rig.Step(2);
        // The shake displaces the camera's local position, while the rig reads pitch and height
        // from the camera root. That lets the zoom and the shake run together and still be checked
        // apart.
        Assert.InRange(rig.World.Camera.Transform.LocalPosition.Length(), 1, 2);
        rig.Step(40);

        Assert.Equal(60, rig.Pitch, 0.01f);
        Assert.Equal(400, rig.Height, 0.01f);
        Assert.Equal(Vector3.Zero, rig.World.Camera.Transform.LocalPosition);
    }

    [Fact]
    public void Leaving_a_city_raises_the_camera_and_its_least_height()
    {
        using var rig = new CameraRig();
        MapCameraMgr.EnableChangeCameraHeight(new(500, 0, 500), 10, new(300, 500), new(0.5f, 0.5f), new(1000, 1000));
        MapCameraMgr.MoveCameraToTargetLookAtInstantly(600, 500);
        rig.Step(10);
        rig.AssertView(600, 500, 350);
        Assert.Equal(350, MapCameraMgr.currentMinimumHeight, 0.05f);
    }

    [Fact]
    public void The_lowest_transition_of_a_frame_sets_the_least_height()
    {
        using var rig = new CameraRig();
        MapCameraMgr.AddGlobalAction(new CameraAutoUpdateHeight(CameraActionType.AutoUpdateHeight));
        // The lower height is given first, so a rule by which the last call wins would end at 450
        // and fail.
        MapCameraMgr.SetAutoUpdateTargetHeight(400, CameraAutoUpdateState.InTransitionRange);
        MapCameraMgr.SetAutoUpdateTargetHeight(450, CameraAutoUpdateState.InTransitionRange);
        rig.Step(2);
        rig.AssertView(500, 500, 400);

        // Once the transition is behind, other actions move the camera again.
        MapCameraMgr.SetAutoUpdateTargetHeight(0, CameraAutoUpdateState.InWorld);
        MapCameraMgr.EnableDirMove(Vector3.Right);
        rig.Step(60);
        rig.AssertView(505, 500, 400);
    }

    [Fact]
    public void A_jump_out_of_a_city_lifts_the_camera_to_the_worlds_least_height()
    {
        using var rig = new CameraRig();
        MapCameraMgr.AddGlobalAction(new CameraAutoUpdateHeight(CameraActionType.AutoUpdateHeight));
        // 110 is above the "min" height of 100 but below the "world_min" of 150, so only the
        // change to InWorld calls for a lift.
        rig.Driver.LookAt(500, 500, 110);
        MapCameraMgr.SetAutoUpdateTargetHeight(0, CameraAutoUpdateState.InWorld);
        rig.Step(2);
        rig.AssertView(500, 500, 150);
    }

    [Fact]
    public void A_restored_move_skips_its_glide_takes_the_rest_of_its_zoom_and_arrives_once()
    {
        using var rig = new CameraRig();
        var arrivals = 0;
        MapCameraMgr.MoveCameraToTargetByHeight(700, 500, 600, 5, 1, () => arrivals++);
        rig.Step(30);
        // Half a second of the five-second glide has passed. The 35 frames stepped after the
        // restore are fewer than the 270 left of the glide and also fewer than the 60 of a whole
        // zoom, so arriving in time needs the glide skipped and the zoom shortened.
        MapCameraMgr.SaveMoveToTargetState(keepOriginalDuration: false);
        MapCameraMgr.RestoreMoveToTargetState(angleChanged: false);
        rig.Step(35);

        rig.AssertView(700, 500, 600);
        Assert.Equal((1, false), (arrivals, MapCameraMgr.clampBorder));
    }

    [Fact]
    public void Above_the_split_the_curve_steepens_the_view()
    {
        using var rig = new CameraRig();
        MapCameraMgr.cameraZoomCurveSetting = new()
        {
            forwardDistanceCurveAbove = Curve.Linear(0, 0, 1, 1),
            curveMovementSplitHeight = 300,
            curveMovementMaxHeight = 600,
        };
        MapCameraMgr.enableCameraXAngleChange = true;
        // Height 450 is (450 - 300) / (600 - 300) = 0.5 of the way up, so the push is 300. At 45°
        // the camera would stand 450 back; 150 remains, and atan(450 / 150) = 71.6°.
        MapCameraMgr.MoveCameraToTargetByHeight(500, 500, 450, 0, 0.5f);
        rig.Step(40);

        // Halfway up it is pushed by half of the 600 that it would stand back at the top.
        Assert.Equal(MathF.Atan2(450, 450 - 300) * Maths.RadToDeg, rig.Pitch, 0.05f);
        rig.AssertView(500, 500, 450);
    }

    [Fact]
    public void The_plain_pinch_and_the_orthographic_one_follow_the_spread_a_frame_late()
    {
        // The block disposes of the first rig before the second one takes over the static camera
        // and input state.
        using (var rig = new CameraRig())
        {
            MapCameraMgr.EnableCameraZoom(false);
            MapCameraMgr.AddGlobalAction(new CameraZoom(CameraActionType.Zoom));
            // The fingers start 200 apart and spread by 20 a frame, ending at 400. Being one frame
            // late, the zoom has seen only 380, hence 300 × 200 / 380 = 157.9.
            rig.TwoFingers(new(-10, 0), new(10, 0), 10);
            rig.AssertView(500, 500, 300f * 200 / 380);
        }

        using var flat = new CameraRig($"\"{MapCoreDef.MAP_2D_GAME}\": true");
        (flat.World.Camera.IsOrthographic, flat.World.Camera.OrthographicSize) = (true, 190);
        // Starting from the first move makes the base spread 220 instead of 200: 190 × 220 / 380 =
        // 110.
        flat.TwoFingers(new(-10, 0), new(10, 0), 10);

        // This one begins with the fingers' first move, not as they land.
        Assert.Equal(190f * 220 / 380, flat.World.Camera.OrthographicSize, 0.01f);
    }

    [Fact]
    public void An_orthographic_camera_moves_to_a_size_and_zooms_with_the_wheel()
    {
        using var rig = new CameraRig($"\"{MapCoreDef.MAP_2D_GAME}\": true");
        rig.World.Camera.IsOrthographic = true;
        MapCameraMgr.MoveCameraToTarget2D(600, 300, 200, 0.2f, 0.2f);
        rig.Step(30);
        InputFeed.MoveMouse(CameraRig.Middle);
        InputFeed.Scroll(new(0, 1));
        rig.Step(3);

        // At 45° and 300 high the centre lies 300 ahead of the camera. A centre at z 600 therefore
        // means that the camera itself stands at z 300, the value passed to the move. One wheel
        // notch then takes the size from 200 to 150.
        rig.AssertView(600, 600, 300);
        Assert.Equal(150, rig.World.Camera.OrthographicSize);
    }
}
