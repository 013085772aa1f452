using KAPH.ContentPipeline;
using KAPH.Map;
using Sample.Gameplay.World;
using Records = KAPH.Map.config;

namespace Sample.Content.World;

/// <summary>How the world is seen: the camera's heights and pitch, the levels of detail that go with them, and the light.</summary>
public static class CameraRig
{
    public const string SettingName = "camera";
    public const string ZoomCurvePath = WorldPaths.ConfigFolder + "zoom.asset";
    public const string NearClipPath = WorldPaths.ConfigFolder + "near_clip.asset";
    public const int Pitch = 47;

    /// <summary>Between these heights buildings keep their size on screen, and a town shrinks to its keep.</summary>
    public const float Open = 300,
        Collapsed = 900;

    private const string BorderPath = WorldPaths.ConfigFolder + "border.asset";
    private const int Lowest = 70;
    private const int Highest = 10000;

    /// <summary>Above this height the camera tilts towards a view from overhead.</summary>
    private const float TiltStart = 700;
    private const float TopPitch = 78;

    /// <summary>Where the levels of detail begin: single trees, stands, woods, and then baked ground.</summary>
    public static readonly float[] LevelHeights = [Lowest, 280, 590, 1300];

    public static void Add(ContentSet content)
    {
        content.Add(
            $"{WorldPaths.ConfigFolder}{SettingName}.bytes",
            $$"""
            {
              "rotation_x_angle": {{Pitch}},
              "camera_heights": [
                { "name": "min", "height": "{{Lowest}}", "fov": "30" },
                { "name": "world_min", "height": "{{Lowest}}", "fov": "30" },
                { "name": "home", "height": "250", "fov": "30" },
                { "name": "open", "height": "{{Open}}", "fov": "30" },
                { "name": "collapsed", "height": "{{Collapsed}}", "fov": "30" },
                { "name": "region", "height": "1300", "fov": "30" },
                { "name": "max", "height": "{{Highest}}", "fov": "41" }
              ],
              "building_lod_scale": { "min": "open", "max": "collapsed", "camera_height_when_city_is_at_center": "500" },
              "border_clamp": { "x": "{{BorderPath}}", "z": "{{BorderPath}}" }
            }
            """
        );
        content.Add(
            ZoomCurvePath,
            new CameraZoomCurveSetting
            {
                forwardDistanceCurveBelow = Curve.Linear(0, 1, 1, 1),
                forwardDistanceCurveAbove = Tilt(Highest + 1),
                curveMovementSplitHeight = TiltStart,
                curveMovementMaxHeight = Highest + 1,
            }
        );
        // A low camera may look at the very edge, and bounces there. The higher it is, the nearer it keeps to the middle.
        content.Add(
            BorderPath,
            new BorderClampConfig { curve = Curve.Linear(TiltStart, 0, Highest, Land.FullSize / 2) }
        );
        content.Add(WorldPaths.ConfigFolder + "keep_decoration_size.asset", new KeepScaleConfig());
        content.Add(
            NearClipPath,
            new CameraClipPlaneSetting { clipCurve = Curve.Linear(0, 100, Highest, Highest / 2) }
        );
    }

    /// <summary>What the layers show beyond the view, so that nothing is seen to appear.</summary>
    public static void SetMargins(Records.MapData map) =>
        (map.viewportExtendedSizeCurve, map.farClipOffset) = (Curve.Linear(0, 30, 1, 500), 50);

    /// <summary>The objects of the play scene.</summary>
    public static SceneObject[] CreateScene()
    {
        var root = SceneObject.CreateTemplate(MapCoreDef.MAP_CAMERA_NAME);
        root.Transform.Position = new(0, Lowest, 0);
        root.Transform.Rotation = Quaternion.Euler(Pitch, 0, 0);
        var camera = new SceneObject(MapCoreDef.MAP_OLD_VERSION_MAIN_CAMERA_NAME, root.Transform)
        {
            Tag = Camera.MainTag,
        }.AddComponent<Camera>();
        (camera.BackgroundColor, camera.Depth, camera.CullingMask) = (Palette.DeepWater, -1, ~Layers.MaskOf("UI"));

        // Sun and sky add up to white on level ground.
        var sun = SceneObject.CreateTemplate("Directional Light");
        sun.Transform.Rotation = Quaternion.Euler(48, 62, 0);
        var light = sun.AddComponent<Light>();
        (light.Color, light.CullingMask) = (new(0.58f, 0.52f, 0.38f), ~(1 << Gameplay.City.CityPlan.Layer));
        var sky = sun.AddComponent<Atmosphere>();
        (sky.SkyColor, sky.GroundColor) = (new(0.57f, 0.615f, 0.72f), new(0.5f, 0.52f, 0.52f));
        return [root, sun];
    }

    /// <summary>The curve says how far the camera moves towards the point that it looks at, as a share of its distance at the top.</summary>
    private static Curve Tilt(float top)
    {
        const int Keys = 12;
        return new([
            .. Enumerable
                .Range(0, Keys + 1)
                .Select(key => (float)key / Keys)
                .Select(t => new Keyframe(t, Push(t), Slope(t), Slope(t))),
        ]);

        float Slope(float t) => (Push(t + 0.001f) - Push(t)) / 0.001f;

        float Push(float t)
        {
            var pitch = float.Lerp(Pitch, TopPitch, 1 - (1 - t) * (1 - t));
            return float.Lerp(TiltStart, top, t)
                / top
                * (1 - MathF.Tan(Pitch * Maths.DegToRad) / MathF.Tan(pitch * Maths.DegToRad));
        }
    }
}
