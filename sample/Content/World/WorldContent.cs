/*
 * Puts the world together layer by layer and then writes the two JSON files through which the map
 * module finds it. The layers share one MapBuild, which is finished before the camera rig, the
 * small maps and the JSON are added. The JSON repeats paths and names from the same constants that
 * the layers use, such as the troop's bake configuration, so the two sides agree.
 */
using KAPH.ContentPipeline;
using Sample.Gameplay.World;

namespace Sample.Content.World;

/// <summary>The world map, and the files that tell the map module of it.</summary>
public static class WorldContent
{
    /// <summary>Each adds one layer of the world.</summary>
    private static readonly Action<MapBuild>[] Layers =
    [
        GroundLayer.Add,
        DecorationLayer.Add,
        DetailSpriteLayer.Add,
        SettlementLayer.Add,
        FogLayer.Add,
        RouteLayers.AddRivers,
        RouteLayers.AddRoads,
        RouteLayers.AddRailway,
        RealmLayers.Add,
        NavigationMesh.Add,
        TroopContent.Add,
    ];

    public static void Add(ContentSet content) => Add(content, new Land());

    /// <summary>The world and its scene without the rest of the game, all of it in the package.</summary>
    public static BuiltContent BuildAlone(Land land)
    {
        var content = new ContentSet();
        // The sources go in before the layers, because a layer may look a file up in the set: the
        // troop's throws if its shader source is not there.
        Project.AddEmbeddedSources(content);
        Add(content, land);
        PlayScenes.Add(content);
        return ContentBuilder.Build(content, new() { ResRoot = Project.Root, Rules = [new("*") { Merge = true }] });
    }

    public static void Add(ContentSet content, Land land)
    {
        var map = new MapBuild(content, WorldPaths.MapName, land);
        // The layers run in the order of the array, each on what the earlier ones left in the map.
        foreach (var layer in Layers)
            layer(map);
        map.Finish();

        CameraRig.Add(content);
        var smallMaps = SmallMapContent.Add(content);
        // Double braces insert a value and single ones are plain JSON. Values go in unescaped, so
        // names and paths must hold no quotes or backslashes. The comma after the main map is
        // written regardless, so smallMaps needs at least one entry.
        content.Add(
            WorldPaths.MapList,
            $$"""
            {
              "active_map": "{{WorldPaths.MapName}}",
              "maps": [
                {
                  "name": "{{WorldPaths.MapName}}", "file_folder": "{{map.Folder}}", "is_main_map": true,
                  "default_camera_setting": "{{CameraRig.SettingName}}", "camera_zoom_curve_setting_path": "{{CameraRig.ZoomCurvePath}}",
                  "map_camera_near_clip_plane_setting_path": "{{CameraRig.NearClipPath}}"
                },
                {{string.Join(",\n    ", smallMaps)}}
              ]
            }
            """
        );
        // The shape material is looked for in this map's folder, and the baked animations where
        // TroopContent exported their configuration.
        content.Add(
            WorldPaths.Config,
            $$"""
            {
              "map_dir": "{{WorldPaths.Root}}", "map_list_dir": "{{WorldPaths.Root}}", "config_dir": "{{WorldPaths.ConfigFolder}}",
              "default_shape_mesh_material": "{{WorldPaths.AssetOf(map.Folder, RealmLayers.ShapeMaterial, "mat")}}",
              "navigation_mode": "land", "global_obstacle_mode": "land",
              "intuitive_zoom_file": "", "brush_folder": "", "ground_baking_shader": "", "obstacle_material": "",
              "camera_clamp_border": true, "enable_camera_collision": false, "enable_update_near_clip_plane": true,
              "frame_action_max_execute_time": 2, "baked_anim_data_path": "{{Troop.BakeConfiguration}}"
            }
            """
        );
    }
}
