/*
 * Writes the sections that belong to the map as a whole and not to one layer: settings, model
 * templates, terrain prefabs, camera, obstacles, camera collider, grid regions and plugin layer
 * names. WriteMapWide runs through them once per map, and each section is opened with Begin, which
 * records its start in the table and writes its version. After that comes a bare run of values
 * through the shared writer, so the order and width of the writes are the layout itself. Parts
 * that may be missing stand behind a boolean.
 */
using static KAPH.Map.Utils;
using static KAPH.Map.VersionSetting;
using Records = KAPH.Map.config;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.ContentPipeline.Maps;

public sealed partial class MapDataWriter
{
    /// <summary>
    /// The call order only decides where the sections lie in the stream, since the table finds each
    /// by its enum value. Obstacles come from the first binding alone, so bindings must hold at
    /// least one entry.
    /// </summary>
    private void WriteMapWide(Records.OrvaneData root)
    {
        WriteSetting(root);
        Write(root.modelTemplates);
        WriteTerrainTiles(root.terrainPrefabManager.groups);
        WriteVaryingTerrainTiles(root.varyingTileSizeTerrainPrefabManager.groups);
        Write(root.map.camera);
        Write(root.bindings[0].localObstacleManager);
        Write(root.bindings[0].globalObstacleManager);
        Write(root.cameraCollider);
        WriteGridRegions(root.gridRegionSetting);

        Begin(Section.PluginLayerList, PluginLayerListStructVersion);
        WriteStringList(writer, root.pluginList.pluginLayerNames);
    }

    private void WriteSetting(Records.OrvaneData root)
    {
        var map = root.map;
        Begin(Section.Setting, SettingStructVersion);
        WriteVector2(writer, root.setting.cameraMoveRange);
        WriteString(writer, root.setting.dataFolder);
        Floats(map.width, map.height, map.borderHeight);
        writer.Write(map.isCircle);
        Many(map.lodConfig.lods, lod => writer.Write(lod.cameraHeight));
        Floats(map.fixedViewportExtendedSize, map.farClipOffset);
        writer.Write(map.useTerrainHeight);
        Floats(map.groundTileSize, map.frontTileSize, map.maxCameraColliderHeight);
        WriteBounds(writer, map.cameraViewCenterMoveRange);
        WriteAnimationCurve(writer, map.viewportExtendedSizeCurve);
        Many(
            root.bindings,
            binding =>
            {
                WriteString(writer, binding.name);
                writer.Write(binding.id);
            }
        );
        // A second pass over the same bindings, with no count of its own, so sizes match the names
        // above by position. For bindings A and B the layout is A's name and id, B's name and id,
        // A's size, B's size.
        foreach (var binding in root.bindings)
            WriteVector2(writer, binding.dynamicObstacleManager.gridSize);
    }

    private void Write(Records.ModelTemplates templates)
    {
        // A map without a transform table gets a default one, so that both transform arrays can
        // still be written after the templates.
        var transforms = templates.transformTable ?? new();
        Begin(Section.ModelTemplate, ModelTemplateStructVersion);
        WriteStringArray(writer, templates.stringTables);
        Many(
            templates.modelTemplates,
            template =>
            {
                writer.Write(template.id);
                WriteBounds(writer, template.bounds);
                WriteString(writer, template.prefabPath);
                // The flag decides whether child prefabs follow. The index pass at the end of the
                // section selects templates by the same field, so the two must change together.
                if (Flag(template.isTileModelTemplate))
                    Many(template.childrenPrefabs, children => Write(children, transforms));
                WriteIntList(writer, template.lodInfo.lodPrefabPathIndices);
                WriteIntList(writer, template.lodInfo.existedLODs);
                writer.Write(template.preload);
            }
        );

        WriteVector3Array(writer, transforms.scalings);
        WriteQuaternionArray(writer, transforms.rotations);
        // The scaling and rotation indices of all child prefabs close the section as one run
        // without counts. They can be matched to their prefabs only because templates, children
        // and prefabs are visited in the same order as above.
        var tileTemplates = templates.modelTemplates.Where(template => template.isTileModelTemplate);
        foreach (var children in tileTemplates.SelectMany(template => template.childrenPrefabs ?? []))
        {
            for (var i = 0; i < children.childrenPrefabPathIndices.Length; i++)
            {
                // These two keep the element type of their arrays, so a change of that type
                // changes the width in the file.
                writer.Write(children.childrenPrefabScalingIndex[i]);
                writer.Write(children.childrenPrefabRotationIndex[i]);
            }
        }
    }

    /// <summary>
    /// The arrays in children run in parallel: each needs at least as many items as
    /// childrenPrefabPathIndices, whose length is the count written. Scaling and rotation are
    /// looked up in the transform table and stored here as full values, while their indices follow
    /// at the end of the section.
    /// </summary>
    private void Write(Records.ModelTemplateChildrenPrefabInfo children, Records.TransformTable transforms)
    {
        writer.Write(children.childrenPrefabPathIndices.Length);
        for (var i = 0; i < children.childrenPrefabPathIndices.Length; i++)
        {
            // Ints fixes the width at four bytes, whatever integer type the array holds.
            Ints(children.childrenPrefabPathIndices[i]);
            WriteRect(writer, children.childrenPrefabBounds[i]);
            Ints(children.childrenPrefabTileObjectType[i]);
            WriteVector3(writer, children.childrenPrefabPosition[i]);
            WriteVector3(writer, transforms.scalings[children.childrenPrefabScalingIndex[i]]);
            WriteQuaternion(writer, transforms.rotations[children.childrenPrefabRotationIndex[i]]);
        }
    }

    /// <summary>
    /// Three passes over the same groups: tile paths, then the sub-group paths of each tile, then
    /// the group ids. The last two repeat no group or tile count, so they depend on the order of
    /// the first.
    /// </summary>
    private void WriteTerrainTiles(Records.PrefabGroup[] groups)
    {
        Begin(Section.TerrainPrefabManager, TerrainPrefabManagerStructVersion);
        Many(groups, group => Many(group.prefabPaths, tile => WriteString(writer, tile.prefabPath)));
        foreach (var group in groups)
            Many(group.prefabPaths, tile => WriteStringArray(writer, tile.subGroupPrefabPaths));
        foreach (var group in groups)
            writer.Write(group.id);
    }

    private void WriteVaryingTerrainTiles(Records.PrefabGroup[] groups)
    {
        Begin(Section.VaryingTileSizeTerrainPrefabManager, VaryingTileSizeTerrainPrefabManagerStructVersion);
        Many(
            groups,
            group =>
            {
                // Here the id leads its own group, unlike the fixed-size tiles above, whose ids
                // trail in a pass of their own.
                writer.Write(group.id);
                Many(group.prefabPaths, WriteTile);
            }
        );

        void WriteTile(Records.PrefabSubGroup tile)
        {
            WriteString(writer, tile.prefabPath);
            WriteVector2Int(writer, tile.size);
        }
    }

    private void Write(Records.Camera camera)
    {
        Begin(Section.Camera, CameraStructVersion);
        WriteVector3(writer, camera.position);
        WriteQuaternion(writer, camera.rotation);
        writer.Write(camera.orthographic);
        Floats(camera.orthongonalSize, camera.verticalFov);
    }

    private void Write(Records.MapLocalObstacleManager obstacles)
    {
        Begin(Section.LocalObstacles, LocalObstacleStructVersion);
        Floats(obstacles.regionWidth, obstacles.regionHeight);
        WriteIntArray(writer, obstacles.tiles);
        Many(
            obstacles.obstacles,
            obstacle =>
            {
                writer.Write(obstacle.id);
                WriteVector3Array(writer, obstacle.vertices);
                WriteIntArray(writer, obstacle.triangleIndices);
            }
        );
        WriteString(writer, obstacles.obstacleMaterialPath);
    }

    private void Write(Records.MapGlobalObstacleManager obstacles)
    {
        Begin(Section.GlobalObstacles, GlobalObstacleStructVersion);
        WriteString(writer, obstacles.obstacleMaterialPath);
        Ints(0, 0); // The single mesh of the first two versions.
        Many(obstacles.gridObstacles, writer.Write);
        // Four literal zeros keep their 16 bytes between the grid size and the UV flag. Dropping
        // them would shift all that follows in the section.
        Floats(obstacles.gridSize, 0, 0, 0, 0);
        writer.Write(obstacles.createObstacleMeshUV);
        Many(
            obstacles.meshes,
            mesh =>
            {
                // Indices are stored as ushort, so 65,536 vertices (0 to 65,535) are the most a
                // mesh can address. Without the check, the cast below would turn index 65,536 into
                // 0 and join the wrong vertices.
                if (mesh.obstacleVertices.Length > ushort.MaxValue + 1)
                    throw new ArgumentException("An obstacle mesh is too large for 16-bit indices: split it.");
                // Only X and Z are kept for each vertex. The height of a vertex is lost, and the
                // section holds just one yOffset for all meshes.
                Many(mesh.obstacleVertices, vertex => Floats(vertex.X, vertex.Z));
                Many(mesh.GetValidIntIndices(), index => writer.Write((ushort)index));
            }
        );
        WriteString(writer, obstacles.prefabPath);
        writer.Write(obstacles.yOffset);
        WriteVector2IntList(writer, obstacles.outlineEdges.edges);
        WriteVector2List(writer, obstacles.outlineEdges.edgeVertices);
    }

    private void Write(Records.CameraCollider collider)
    {
        Begin(Section.CameraCollider, CameraColliderStructVersion);
        // A collider without vertices is stored as a single false after the version, and its
        // indices are then left out as well.
        if (Flag(collider.vertices != null))
        {
            WriteVector3Array(writer, collider.vertices);
            WriteIntArray(writer, collider.indices);
        }
    }

    private void WriteGridRegions(Records.GridRegionSetting? regions)
    {
        Begin(Section.GridRegionSetting, GridRegionSettingStructVersion);
        writer.Write(regions != null);
        // Without regions the section still exists in the table, but holds only its version and
        // this false.
        if (regions == null)
            return;

        // Each cell takes two elements of gridData, so 8 elements make 4 cells. Writing cells * 2
        // elements keeps the data in step with the count, even for an odd length: 7 elements give
        // 3 cells and 6 elements written.
        var cells = regions.gridData.Length / 2;
        Floats(regions.gridWidth, regions.gridHeight);
        Ints(regions.horizontalGridCount, regions.verticalGridCount, cells);
        writer.Write(regions.gridData, 0, cells * 2);
        Many(
            regions.templates,
            template =>
            {
                WriteColor32(writer, template.color);
                writer.Write(template.type);
            }
        );
    }
}
