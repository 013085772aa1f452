/*
 * Writes the settings of one camera, then builds each map in Maps and returns a JSON entry for
 * each, in the same order. Every map gets its own MapBuild, over land made from its seed. The
 * map's builder fills it before Finish is called, and the entry then points to the map's folder
 * and to the shared camera.
 */
using KAPH.ContentPipeline;
using KAPH.Map;
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>The small maps, and the camera that they share.</summary>
public static class SmallMapContent
{
    private const string CameraName = "island_camera";
    private const string BorderPath = WorldPaths.ConfigFolder + "island_border.asset";
    /// <summary>
    /// The camera's greatest height, which also ends the border curve and limits the levels of
    /// detail.
    /// </summary>
    private const int Highest = 1150;

    private static readonly (string Name, int Seed, Action<MapBuild> Build)[] Maps =
    [
        (SmallMaps.Isles, 3, FrostIsles.Add),
        (SmallMaps.Oasis, 5, Oasis.Add),
        (SmallMaps.Farms, 8, Farmland.Add),
    ];

    /// <returns>Their entries for the map list.</returns>
    public static List<string> Add(ContentSet content)
    {
        // The value grows in line with the height: 0 at 0, a quarter of the map's size at 575 and
        // half of it at 1150.
        content.Add(BorderPath, new BorderClampConfig { curve = Curve.Linear(0, 0, Highest, SmallMaps.Size / 2) });
        content.Add(
            $"{WorldPaths.ConfigFolder}{CameraName}.bytes",
            $$"""
            {
              "rotation_x_angle": 47,
              "camera_heights": [
                { "name": "min", "height": "{{CameraRig.LevelHeights[0]}}", "fov": "30" },
                { "name": "world_min", "height": "{{CameraRig.LevelHeights[0]}}", "fov": "30" },
                { "name": "home", "height": "420", "fov": "30" },
                { "name": "max", "height": "{{Highest}}", "fov": "30" }
              ],
              "border_clamp": { "x": "{{BorderPath}}", "z": "{{BorderPath}}" }
            }
            """
        );

        List<string> entries = [];
        foreach (var (name, seed, build) in Maps)
        {
            var map = new MapBuild(content, name, new Land(seed, SmallMaps.Size, hasRoutes: false));
            // The comparison is strict, so a level at exactly 1150 is dropped too.
            map.Root.map.lodConfig.lods = Array.FindAll(
                map.Root.map.lodConfig.lods,
                level => level.cameraHeight < Highest
            );
            build(map);
            map.Finish();
            entries.Add(
                $$"""
                {
                      "name": "{{name}}", "file_folder": "{{map.Folder}}", "is_main_map": true,
                      "default_camera_setting": "{{CameraName}}", "map_camera_near_clip_plane_setting_path": "{{CameraRig.NearClipPath}}"
                    }
                """
            );
        }
        return entries;
    }
}
