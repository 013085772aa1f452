/*
 * Fills the loaded map's root with the data that belongs to the map as a whole: settings, model
 * templates, terrain prefabs, camera, plugin names, obstacles, camera collider and region grid. A
 * load method enters its section, then reads fields in exactly the order in which they are stored,
 * so initializers and tuples, which C# evaluates as written, must not be reordered. LoadSetting
 * has to run before the two obstacle loaders, because they write to the first data binding. Later
 * section versions append fields, and the version tests decide which of them are read. Indices
 * that point into tables or vertex lists are checked after both sides are known.
 */
using static KAPH.Map.Utils;
using Section = KAPH.Map.MapDataSectionType;

namespace KAPH.Map.config;

internal sealed partial class MapSectionReader
{
    private void LoadSetting()
    {
        Enter(Section.Setting);
        var map = root.map;
        root.setting.cameraMoveRange = ReadVector2(reader);
        root.setting.dataFolder = Text();
        (map.width, map.height, map.borderHeight, map.isCircle) = (Float(), Float(), Float(), Bool());
        map.lodConfig.lods = Many(4, () => new MapLOD { cameraHeight = Float() });
        // These tests add up instead of excluding each other. A version 5 section passes the tests
        // for 2, 3, 4 and 5 and then stops, so the later fields keep the values that root already
        // had.
        if (version >= 2)
            map.fixedViewportExtendedSize = Float();
        if (version >= 3)
            map.farClipOffset = Float();
        if (version >= 4)
            map.useTerrainHeight = Bool();
        if (version >= 5)
            (map.groundTileSize, map.frontTileSize) = (Float(), Float());
        if (version >= 6)
            map.maxCameraColliderHeight = Float();
        if (version >= 7)
            map.cameraViewCenterMoveRange = ReadBounds(reader);
        if (version >= 8)
            map.viewportExtendedSizeCurve = ReadAnimationCurve(reader);
        // The stored list replaces the bindings that root came with; an older section keeps those.
        if (version >= 9)
            root.bindings = Many(8, () => new MapDataBindingData(Text(), Int()));
        // The obstacle loaders index binding 0 without looking, so an empty list must stop the
        // load here.
        if (root.bindings.Length == 0)
            throw new InvalidDataException("The map has no data binding.");
        // Grid sizes are stored apart from the names and ids, one for each binding in the same
        // order. Before version 10 the loop runs over nothing and reads nothing.
        foreach (var binding in version >= 10 ? root.bindings : [])
            binding.dynamicObstacleManager.gridSize = ReadVector2(reader);
    }

    private void LoadModelTemplates()
    {
        Enter(Section.ModelTemplate);
        var templates = root.modelTemplates;
        templates.stringTables = ReadStringArray(reader);
        // The children's scaling and rotation indices are not known yet at this point; they follow
        // after the last template.
        templates.modelTemplates = Many(42, Template);
        if (version >= 2)
        {
            templates.transformTable = new TransformTable
            {
                scalings = ReadVector3Array(reader),
                rotations = ReadQuaternionArray(reader),
            };
            // The index pairs have no keys of their own. They are matched by position alone,
            // through templates, then child lists, then children, so no template may be removed or
            // moved before this loop ends.
            foreach (var children in templates.modelTemplates.SelectMany(template => template.childrenPrefabs ?? []))
            {
                // Both arrays were made with the same count in TemplateChildren, so one bound
                // serves for both. A list of three children takes six 16-bit values, scaling and
                // rotation in turn.
                for (var i = 0; i < children.childrenPrefabScalingIndex.Length; i++)
                {
                    children.childrenPrefabScalingIndex[i] = reader.ReadInt16();
                    children.childrenPrefabRotationIndex[i] = reader.ReadInt16();
                }
            }
        }
        // Filtering comes last, when the paths, the transform table and the children's indices are
        // all in place. Templates that pass keep their order.
        templates.modelTemplates =
        [
            .. templates.modelTemplates.Where(template => IsWhole(template, templates.transformTable)),
        ];
    }

    /// <summary>Whether every index of the template lies in its table; one that is not is left out, and logged.</summary>
    /// <param name="transforms">The table that the children's indices point into; none in a file without one.</param>
    private bool IsWhole(ModelTemplate template, TransformTable? transforms)
    {
        var paths = root.modelTemplates.stringTables.Length;
        // The chain stops at the first fault: the template's own paths, then for each child list
        // its paths, scalings and rotations. Templates without children contribute an empty list
        // and so pass that part.
        var fault =
            FirstOutside(template.lodInfo.lodPrefabPathIndices, paths, "model path")
            ?? (template.childrenPrefabs ?? [])
                .Select(children =>
                    FirstOutside(
                        children.childrenPrefabPathIndices.Select(index => (int)index),
                        paths,
                        "child's model path"
                    ) ?? (transforms is { } table ? Transform(children, table) : null)
                )
                .FirstOrDefault(fault => fault != null);
        // A faulty template costs only itself: it is logged and dropped, and loading goes on.
        if (fault != null)
            Log.Error($"Map {mapName}: the model template {template.id} ({template.prefabPath}) is left out: {fault}.");
        return fault == null;

        static string? Transform(ModelTemplateChildrenPrefabInfo children, TransformTable table) =>
            FirstOutside(NotNone(children.childrenPrefabScalingIndex), table.scalings.Length, "scaling")
            ?? FirstOutside(NotNone(children.childrenPrefabRotationIndex), table.rotations.Length, "rotation");

        // A negative transform index stands for none.
        static IEnumerable<int> NotNone(short[] indices) =>
            indices.Where(index => index >= 0).Select(index => (int)index);
    }

    /// <summary>
    /// The cast to uint catches both ends with one comparison, since a negative index becomes a
    /// huge number. The cast to int? lets FirstOrDefault return null when nothing is outside, which
    /// a plain 0 could not express. With a count of 3, the indices 0, 3 and -1 report 3.
    /// </summary>
    private static string? FirstOutside(IEnumerable<int> indices, int count, string table) =>
        indices.Where(index => (uint)index >= (uint)count).Select(index => (int?)index).FirstOrDefault() is { } index
            ? $"its {table} {index} lies outside a table of {count}"
            : null;

    private ModelTemplate Template()
    {
        var template = Identified<ModelTemplate>();
        template.bounds = ReadBounds(reader);
        template.prefabPath = Text();
        template.isTileModelTemplate = Bool();
        // Children are stored only behind a set flag; reading them for another template would
        // consume its path indices instead.
        if (template.isTileModelTemplate)
            template.childrenPrefabs = Many(4, TemplateChildren);
        template.lodInfo.lodPrefabPathIndices = ReadIntList(reader);
        template.lodInfo.existedLODs = ReadIntList(reader);
        template.preload = Bool();
        return template;
    }

    private ModelTemplateChildrenPrefabInfo TemplateChildren()
    {
        // A stored child takes 64 bytes: path index 4, bounds 16, type 4, position 12, scaling 12
        // and rotation 16.
        var count = ReadCount(reader, 64);
        var children = new ModelTemplateChildrenPrefabInfo
        {
            childrenPrefabPathIndices = new short[count],
            childrenPrefabTileObjectType = new byte[count],
            childrenPrefabBounds = new Rect[count],
            childrenPrefabPosition = new Vector3[count],
            childrenPrefabScalingIndex = new short[count],
            childrenPrefabRotationIndex = new short[count],
        };
        // The scaling and rotation index arrays are left at 0 here; LoadModelTemplates fills them
        // from version 2 on.
        for (var i = 0; i < count; i++)
        {
            children.childrenPrefabPathIndices[i] = (short)Int();
            children.childrenPrefabBounds[i] = ReadRect(reader);
            children.childrenPrefabTileObjectType[i] = (byte)Int();
            children.childrenPrefabPosition[i] = Vector();

            // The transform table has replaced the scaling and rotation that follow.
            Vector();
            // Both results are dropped, but the reads must stay: they carry the reader over 28
            // bytes to the next child.
            ReadQuaternion(reader);
        }
        return children;
    }

    private void LoadTerrainPrefabManager()
    {
        Enter(Section.TerrainPrefabManager);
        // A count of zero or less ends the section and leaves root's terrain groups untouched.
        var count = Int();
        if (count <= 0)
            return;

        var groups = ReadElements(
            reader,
            count,
            4,
            _ => new PrefabGroup { prefabPaths = Many(4, () => new PrefabSubGroup { prefabPath = Text() }) }
        );
        // Variants are stored after all groups, not inside them, so this needs a pass of its own.
        foreach (var group in version >= 2 ? groups : [])
        {
            // There may be fewer variant lists than tiles. With two lists for three tiles, the
            // first two get variants and the third keeps what it was created with.
            var variantLists = ReadCount(reader, 4);
            if (variantLists > group.prefabPaths.Length)
                throw new InvalidDataException("A terrain group has variants for more tiles than it holds.");
            for (var i = 0; i < variantLists; i++)
                group.prefabPaths[i].subGroupPrefabPaths = ReadStringArray(reader);
        }
        // Ids come in a third pass, behind all variants. Before version 3 a group's id is its
        // position, counted from 0.
        for (var i = 0; i < groups.Length; i++)
            groups[i].id = version >= 3 ? Int() : i;
        root.terrainPrefabManager.groups = groups;
    }

    private void LoadVaryingTileSizeTerrainPrefabManager()
    {
        if (TryEnter(Section.VaryingTileSizeTerrainPrefabManager))
            root.varyingTileSizeTerrainPrefabManager.groups = Many(
                8,
                () => new PrefabGroup { id = Int(), prefabPaths = Many(12, Tile) }
            );

        PrefabSubGroup Tile() => new() { prefabPath = Text(), size = ReadVector2Int(reader) };
    }

    private void LoadCamera()
    {
        Enter(Section.Camera);
        root.map.camera = new Camera
        {
            position = Vector(),
            rotation = ReadQuaternion(reader),
            orthographic = Bool(),
            orthongonalSize = Float(),
            verticalFov = Float(),
        };
    }

    private void LoadPluginLayerList()
    {
        // Without this section, root keeps the plugin list it had.
        if (TryEnter(Section.PluginLayerList))
            root.pluginList = new MapPluginLayerList { pluginLayerNames = ReadStringList(reader) };
    }

    private void LoadLocalObstacles()
    {
        Enter(Section.LocalObstacles);
        // The file's obstacles go to the first binding only, which LoadSetting guarantees to
        // exist.
        root.bindings[0].localObstacleManager = new MapLocalObstacleManager
        {
            regionWidth = Float(),
            regionHeight = Float(),
            tiles = ReadIntArray(reader),
            obstacles = Many(12, Obstacle),
            obstacleMaterialPath = Text(),
        };

        MapPrefabObstacle Obstacle()
        {
            var obstacle = new MapPrefabObstacle
            {
                id = Int(),
                vertices = ReadVector3Array(reader),
                triangleIndices = ReadIntArray(reader),
            };
            // Indices count within this obstacle's own vertices, not across the whole section.
            CheckIndices(obstacle.triangleIndices, obstacle.vertices.Length, "obstacle vertex");
            return obstacle;
        }
    }

    private void LoadGlobalObstacles()
    {
        Enter(Section.GlobalObstacles);
        // The manager is attached to the binding first and then filled in place.
        var obstacles = root.bindings[0].globalObstacleManager = new MapGlobalObstacleManager
        {
            obstacleMaterialPath = Text(),
        };
        var (vertices, indices) = (ReadVector3Array(reader), ReadIntArray(reader));
        // An empty index list is stored as null, so the mesh then has no integer indices at all.
        obstacles.meshes = [new() { obstacleVertices = vertices, obstacleIntIndices = indices is [] ? null : indices }];
        if (version >= 2)
        {
            var gridBytes = Int();
            // A byte count of zero or less means no grid, but the grid size that follows is stored
            // either way.
            obstacles.gridObstacles = gridBytes > 0 ? ReadBytes(reader, gridBytes) : null;
            obstacles.gridSize = Float();
        }
        if (version >= 3)
        {
            ReadVector4(reader); // No longer used.
            obstacles.createObstacleMeshUV = Bool();
            // From version 3 on these meshes replace the single one read above, which still had to
            // be read to get past it.
            obstacles.meshes = Many(8, FlatMesh);
        }
        if (version >= 4)
            obstacles.prefabPath = Text();
        if (version >= 5)
            obstacles.yOffset = Float();
        if (version >= 6)
        {
            // An edge is a pair of positions in the vertex list, so both lists are read and
            // compared before either is stored.
            var (edges, edgeVertices) = (ReadVector2IntList(reader), ReadVector2List(reader));
            foreach (var edge in edges)
                CheckIndices([edge.X, edge.Y], edgeVertices.Count, "outline vertex");
            (obstacles.outlineEdges.edges, obstacles.outlineEdges.edgeVertices) = (edges, edgeVertices);
        }
        // This runs after the version steps, so it checks whichever meshes were kept. The single
        // mesh carries integer indices and the flat ones 16-bit indices; the missing kind counts
        // as empty.
        foreach (var mesh in obstacles.meshes)
        {
            var count = mesh.obstacleVertices.Length;
            CheckIndices(mesh.obstacleIntIndices ?? [], count, "obstacle vertex");
            foreach (var index in mesh.obstacleShortIndices ?? [])
                CheckIndex(index, count, "obstacle vertex");
        }

        // Only X and Z are stored, 8 bytes a vertex; the height is set to 0.
        MeshData FlatMesh() =>
            new()
            {
                obstacleVertices = Many(8, () => new Vector3(Float(), 0, Float())),
                obstacleShortIndices = ReadUInt16Array(reader),
            };
    }

    private void LoadCameraCollider()
    {
        // The presence flag is read only if the section exists, as || stops at the first true
        // operand.
        if (!TryEnter(Section.CameraCollider) || !Bool())
            return;
        var (vertices, indices) = (ReadVector3Array(reader), ReadIntArray(reader));
        CheckIndices(indices, vertices.Length, "collider vertex");
        root.cameraCollider = new CameraCollider { vertices = vertices, indices = indices };
    }

    private void LoadGridRegionSetting()
    {
        Enter(Section.GridRegionSetting);
        // A false flag means that nothing more is stored, and root's region setting stays as it
        // was.
        if (!Bool())
            return;

        root.gridRegionSetting = new GridRegionSetting
        {
            gridWidth = Float(),
            gridHeight = Float(),
            horizontalGridCount = Int(),
            verticalGridCount = Int(),
            gridData = ReadBytes(reader, 2 * ReadCount(reader, 2)),
            templates = Many(5, () => new GridRegionTemplate(ReadColor32(reader), reader.ReadByte())),
        };
    }
}
