/*
 * Builds a loaded map with its camera driver and fake input, and lets a test advance them together
 * frame by frame. Gesture helpers feed positions to InputFeed and call Step, which carries them
 * through the driver to the map; the properties then read the result from the map and the camera
 * root. Touch manager and camera manager are reached through static members, so a rig must be
 * disposed of before another is created.
 */
namespace KAPH.Map.Tests;

/// <summary>A loaded map of 1000 by 1000 whose camera, 300 above its middle, is driven by the engine's input.</summary>
internal sealed class CameraRig : IDisposable
{
    public const string Setting = """
        {
          "rotation_x_angle": 45, "bouncing_height_city": 20, "bouncing_height_world": 20,
          "2_finger_rotate": true, "horizontal_rotation_range": 30, "max_horizontal_rotation_height": 600,
          "camera_heights": [
            { "name": "min", "height": "100", "fov": "30" },
            { "name": "world_min", "height": "150", "fov": "30" },
            { "name": "max", "height": "1000", "fov": "30" }
          ]
        }
        """;

    public CameraRig(
        string options = "",
        string setting = Setting,
        Action<MapFixture, config.OrvaneData>? prepare = null,
        LoadMode mode = LoadMode.Foreground
    )
    {
        World = new MapFixture(options, setting);
        var records = MapFixture.NewMap();
        // Runs before the load, so a test can still change the records that the map is built from.
        prepare?.Invoke(World, records);
        Map = World.Load(records, mode);
        // With clamping off, the border cannot push a view away from the point that a test asked
        // for.
        MapCameraMgr.clampBorder = false;
        MapTouchManager.SetTouchManagerImpl(Touches);
        Driver = new MapCameraDriver(Touches);
        Driver.LookAt(500, 500, 300);
        // Settles the first view, so that a test's own steps start from a finished frame.
        Step();
    }

    public static Vector2 Middle => new(Screen.Width / 2, Screen.Height / 2);

    public MapFixture World { get; }
    public Map Map { get; }
    public InputTouchManager Touches { get; } = new();
    public MapCameraDriver Driver { get; }
    public Vector2 Center => Map.viewCenter.XZ;
    public float Height => World.CameraRoot.Transform.Position.Y;
    public float Pitch => World.CameraRoot.Transform.EulerAngles.X;
    /// <summary>
    /// Signed, so a turn to 350° reads as -10.
    /// </summary>
    public float Yaw => Maths.DeltaAngle(0, World.CameraRoot.Transform.EulerAngles.Y);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Host.Step();
            // The host goes first so that the driver sees this frame's input and time, and the map
            // goes last so that viewCenter follows the camera's new place.
            Driver.Update();
            Map.Update();
        }
    }

    /// <summary>Presses the mouse in the middle and moves it. The button stays down.</summary>
    public void Pull(Vector2 pixelsPerFrame, int frames)
    {
        InputFeed.MoveMouse(Middle);
        InputFeed.SetMouseButton(0, true);
        // A frame with the button down and no movement gives the drag its starting point; the
        // method therefore steps frames + 1 times.
        Step();
        for (var i = 1; i <= frames; i++)
        {
            InputFeed.MoveMouse(Middle + pixelsPerFrame * i);
            Step();
        }
    }

    public void LetGo()
    {
        InputFeed.SetMouseButton(0, false);
        Step();
    }

    /// <summary>Moves two fingers, which start 200 pixels apart, and lifts them in the next frame.</summary>
    public void TwoFingers(Vector2 leftPerFrame, Vector2 rightPerFrame, int frames)
    {
        // Ten frames of movement take twelve steps: one to land, ten to move and one to lift.
        // Math.Min holds the fingers still in the last, so lifting adds no movement.
        for (var i = 0; i <= frames + 1; i++)
        {
            var phase =
                i == 0 ? TouchPhase.Began
                : i > frames ? TouchPhase.Ended
                : TouchPhase.Moved;
            InputFeed.SetTouch(0, Middle - new Vector2(100, 0) + leftPerFrame * Math.Min(i, frames), phase);
            InputFeed.SetTouch(1, Middle + new Vector2(100, 0) + rightPerFrame * Math.Min(i, frames), phase);
            Step();
        }
    }

    public void AssertView(float x, float z, float height, float tolerance = 0.05f) =>
        Assert.True(
            Vector3.Distance(new(x, height, z), Center.ToXZ(Height)) <= tolerance,
            $"It looks at {Center} from {Height}."
        );

    public void Dispose()
    {
        var errors = World.Host.Errors;
        Driver.Dispose();
        MapTouchManager.SetHijacker(null);
        World.Dispose();
        // Checked last, so that a logged error fails the test only after the static state has been
        // released.
        Assert.Empty(errors);
    }
}
