/*
 * Bakes skeletal animation into textures in one of three forms: bone matrices, vertex positions,
 * or vertex positions scaled to each clip's box for the timed wrapper. Each path samples the
 * template into a SampledUnit, fills the clip and state records, adds the baked renderers, and
 * only then removes the sources and attaches a wrapper. The textures hold the frames of one clip
 * after another, so the order of the unit's clips sets all offsets. Export runs Bake over the
 * list, stores the results in the content set and writes the configuration, while BakeTimed is an
 * entry point of its own.
 */
using KAPH.Map;
using Timed = VertexAnimation;

namespace KAPH.ContentPipeline.Animation;

/// <summary>Turns a template that a <see cref="StateAnimator"/> poses into one that its vertex shaders pose. The source is left as it is.</summary>
/// <remarks>Only the controller's first layer is baked, and of its tracks only what moves transforms.</remarks>
public sealed class UnitBaker(PrefabBakingList list)
{
    /// <summary>
    /// The choice is between 32-bit and 16-bit floating point for each channel.
    /// </summary>
    private TextureFormat Format => list.useRGBA32Texture ? TextureFormat.RgbaFloat : TextureFormat.RgbaHalf;

    /// <summary>Bakes all of the list's templates into its output folder, and writes the bake configuration.</summary>
    /// <param name="templates">Among them, by path, those that the list names.</param>
    public void Export(
        ContentSet content,
        IReadOnlyList<SceneObject> templates,
        string configurationPath,
        SkeletonAnimationExportHook? hook = null
    )
    {
        List<string> paths = [],
            names = [];
        foreach (var setting in list.prefabs)
        {
            // The setting's guid is compared with the template's path, so it has to hold that
            // path. A miss stops the export, with the units before it already added to the
            // content.
            var source =
                templates.FirstOrDefault(template => template.Path == setting.guid)
                ?? throw new InvalidDataException($"There is no template {setting.guid} to bake.");
            var baked = Bake(source, setting);
            // With output folder "Out" and a template "Ant", the stem is "Out/Ant_baked/Ant" and
            // the prefab becomes "Out/Ant_baked/Ant.prefab". Bake has already attached the wrapper
            // that is fetched here.
            var (wrapper, stem) = (
                baked.GetOrAddComponent<AnimatorWrapper>(),
                $"{list.outputFolder}/{source.Name}_baked/{source.Name}"
            );
            // Only a bone bake with separate attachment data has this asset. In other cases the
            // value is null and Add skips it, so paths lists only what was stored.
            Add(stem + "_bones.asset", (wrapper.animationData as BakedAnimationData)?.cpuDrivenBoneTransformData);
            Add(stem + "_animation.asset", wrapper.animationData);
            // paths[^1] is the path of the animation asset added just above, so no other Add may
            // come between. The wrapper learns the path before the prefab that contains it is
            // stored.
            wrapper.SetAnimationData(wrapper.animationData, paths[^1]);
            Add(stem + ".prefab", baked);
            names.Add(source.Name);
        }
        content.Add(configurationPath, Configuration(names));
        hook?.Export([.. paths, configurationPath], names);

        void Add(string path, EngineObject? asset)
        {
            if (asset is null)
                return;
            content.Add(path, asset);
            paths.Add(path);
        }
    }

    /// <summary>Bakes for an <see cref="AnimatorWrapper"/>: bones, or with the setting's flag vertices.</summary>
    public SceneObject Bake(SceneObject source, PrefabBakeSetting setting)
    {
        // The frame interval applies to vertex animation only; a bone bake keeps all the sampled
        // frames.
        var unit = new SampledUnit(
            source,
            list.sampledFPS,
            setting.useVertexAnimation ? setting.sampleFrameInterval : 1
        );
        var clips = ControllerRecords.Clips<AnimationInfo>(unit);
        // Pairs records and sampled clips by position, so both must be in the same order. The
        // baking methods below rely on this as well when they index the unit by a record's place.
        foreach (var (info, clip) in clips.Zip(unit.Clips))
            (info.framerate, info.frameMultiplier) = (clip.framerate, clip.frameMultiplier);
        // Either method writes the texture offsets into the same clip records that are handed to
        // the data below.
        BakedAnimationDataBase data = setting.useVertexAnimation
            ? BakeVertices(unit, clips, setting)
            : BakeBones(unit, clips, setting);
        (data.Name, data.prefabName) = (source.Name, source.Name);
        (data.originalPrefabGuid, data.animationControllerAssetGuid) = (setting.guid, unit.Controller.Path ?? "");
        (data.animationInfo, data.animationStateInfo, data.parameterInfo) = (
            clips,
            ControllerRecords.States<AnimationStateInfo>(unit),
            ControllerRecords.Parameters<AnimationParameterInfo>(unit)
        );
        (data.useRGBA32Texture, data.useSRPBatcher) = (list.useRGBA32Texture, list.useSRPBatcher);
        (data.useAnimationBlending, data.blendType) = (setting.useAnimationBlending, setting.blendType);
        StoreAttachments(unit, data);
        // Baking reads the old renderers and their bones, so they can go only after it.
        unit.RemoveSources(list.deleteGameObjectsOfNameStartWithBIP);
        var wrapper = unit.Root.GetOrAddComponent<AnimatorWrapper>();
        wrapper.InitInEditor(useCustomAnimator: true, setting.useVertexAnimation, unit.Root);
        // No asset path is known yet. Export sets the data a second time with the path under which
        // it was stored.
        wrapper.SetAnimationData(data, null);
        return unit.Root;
    }

    /// <summary>Bakes for a <see cref="Timed.AnimatorWrapper"/>.</summary>
    public SceneObject BakeTimed(SceneObject source, PrefabBakeSetting setting)
    {
        var unit = new SampledUnit(source, list.sampledFPS, setting.sampleFrameInterval);
        // materialInfos is flat, with all clips of the first renderer, then all of the second:
        // with 3 clips, renderer 1 and clip 2 are at 1 * 3 + 2 = 5. The index in front of the name
        // keeps renderers of equal name apart. Building this list also adds the baked renderers to
        // the unit, so it has to happen before RemoveSources.
        var data = new Timed.BakedAnimationData
        {
            prefabName = source.Name,
            animationInfo = ControllerRecords.Clips<Timed.AnimationInfo>(unit),
            animationStateInfo = ControllerRecords.States<Timed.AnimationStateInfo>(unit),
            parameterInfo = ControllerRecords.Parameters<Timed.AnimationParameterInfo>(unit),
            cpuDrivenCustomBoneNames = unit.AttachmentNames,
            materialInfos =
            [
                .. unit.Renderers.SelectMany(
                    (renderer, index) => BakeTimed(unit, renderer, $"{index} {renderer.Name}", setting)
                ),
            ],
        };
        (data.cpuDrivenCustomBoneTranslations, data.cpuDrivenCustomBoneRotations, data.cpuDrivenCustomBoneScalings) =
            unit.AttachmentTables();
        unit.RemoveSources(list.deleteGameObjectsOfNameStartWithBIP);
        // A wrapper of the other kind that came with the template is removed, leaving the timed
        // one added next.
        unit.Root.GetComponent<AnimatorWrapper>()?.DestroyImmediate();
        var wrapper = unit.Root.GetOrAddComponent<Timed.AnimatorWrapper>();
        wrapper.InitInEditor(useCustomAnimator: true, unit.Root);
        wrapper.SetAnimationData(data);
        return unit.Root;
    }

    private static Material BakeMaterial(Material source, Shader? shader, Texture2D texture, PrefabBakeSetting setting)
    {
        // Starts from the source material and replaces the shader. An entry for the material's
        // name in the setting wins over the shader passed in.
        var material = new Material(source)
        {
            Shader = setting.materialShaders.TryGetValue(source.Name, out var chosen) ? Shader.Find(chosen) : shader,
        };
        material.SetTexture(UnitShaders.AnimationTexture, texture);
        return material;
    }

    private BakedAnimationData BakeBones(SampledUnit unit, AnimationInfo[] clips, PrefabBakeSetting setting)
    {
        var (skinJoints, rigidJoints) = (unit.SkinJoints, unit.RigidJoints);
        foreach (var (index, clip) in clips.Index())
        {
            // Offsets count pixels. With 31 frames before the clip and 20 skin bones, the skin
            // offset is 31 * 20 * PixelsPerBone. The rigid offset is counted from the start of the
            // rigid block, not of the texture.
            var pixelsPerBoneBefore = unit.FirstFrameOf(index) * AnimationTextures.PixelsPerBone;
            (clip.skinAnimStartOffset, clip.rigidAnimStartOffset) = (
                pixelsPerBoneBefore * skinJoints.Length,
                pixelsPerBoneBefore * rigidJoints.Length
            );
        }
        // The frames must be joined in the clip order from which the offsets above were computed.
        var skin = AnimationTextures.BonePixels(unit.Clips.SelectMany(clip => clip.frames.boneTransforms), skinJoints);
        var rigid = AnimationTextures.BonePixels(
            unit.Clips.SelectMany(clip => clip.frames.customBoneTransforms),
            rigidJoints
        );
        // All renderers of the unit share this one texture, skin pixels first. The rigid block
        // therefore begins at skin.Length, which the materials get as RigidStart.
        var texture = TextureDataInfo.Square([.. skin, .. rigid]).ToTexture(Format);
        foreach (var renderer in unit.Renderers)
        {
            var isSkin = renderer is SkinnedMeshRenderer;
            var shader = isSkin
                ? list.defaultSkinShader ?? Shader.Find(UnitShaders.Skin)
                : list.defaultRigidShader ?? Shader.Find(UnitShaders.Rigid);
            var baked = unit.AddBakedRenderer(
                renderer,
                source =>
                {
                    var material = BakeMaterial(source, shader, texture, setting);
                    // The two blocks hold different numbers of bones for each frame, so the count
                    // must be that of the block this renderer reads.
                    material.SetInt(UnitShaders.BoneCount, isSkin ? skinJoints.Length : rigidJoints.Length);
                    material.SetInt(UnitShaders.RigidStart, skin.Length);
                    return material;
                }
            );
            baked.SceneObject.AddComponent<RendererTag>().shaderType = isSkin
                ? RendererShaderType.SkinShader
                : RendererShaderType.RigidShader;
        }
        // Nothing is set here because the offsets are in the clip records, and Bake fills in the
        // rest for both kinds of data.
        return new();
    }

    private BakedVertexAnimationData BakeVertices(SampledUnit unit, AnimationInfo[] clips, PrefabBakeSetting setting)
    {
        // Each mesh has a texture of its own, so a clip starts in the same row for all of them.
        foreach (var (index, clip) in clips.Index())
        {
            // With clips of 31 and 16 frames, the second starts at row 31 of 47, a ratio of about
            // 0.66. The cast to float comes before the division, which would otherwise yield 0.
            var row = unit.FirstFrameOf(index);
            clip.bakedVertexAnimationStartOffsetsForEachMesh = Array.ConvertAll(unit.Renderers, _ => row);
            clip.bakedVertexAnimationStartOffsetRatioForEachMesh = Array.ConvertAll(
                unit.Renderers,
                _ => (float)row / unit.FrameCount
            );
            clip.bakedVertexAnimationLengthRatio = (float)clip.totalFrames / unit.FrameCount;
        }
        foreach (var (index, renderer) in unit.Renderers.Index())
        {
            var texture = AnimationTextures
                .VertexRows(unit.Clips.SelectMany(clip => unit.PosesOf(renderer, clip)))
                .ToTexture(Format);
            // meshIndex is the renderer's place in unit.Renderers, and so also its place in the
            // offset arrays for each mesh.
            unit.AddBakedRenderer(
                    renderer,
                    source => BakeMaterial(source, Shader.Find(UnitShaders.Vertices), texture, setting)
                )
                .SceneObject.AddComponent<RendererTag>()
                .meshIndex = index;
        }
        return new() { totalFrameCount = unit.FrameCount };
    }

    private Timed.MaterialInfo[] BakeTimed(
        SampledUnit unit,
        MeshRenderer renderer,
        string name,
        PrefabBakeSetting setting
    )
    {
        var infos = unit
            .Clips.Select(
                (clip, index) =>
                {
                    // The box is taken for each clip alone, so a clip with small movements is not
                    // scaled by the reach of a larger one.
                    var (min, max) = unit.Reach(renderer, clip);
                    // Each axis of the range is at least 0.0001, because the positions are divided
                    // by it and a flat mesh has no depth. endFrameRatio spans from the clip's
                    // first frame to its last, not past it: 16 frames out of 47 give 15 / 47,
                    // about 0.32.
                    return new Timed.MaterialInfo
                    {
                        meshRendererName = name,
                        boundMin = min,
                        boundRange = Vector3.Max(max - min, new(1e-4f)),
                        sampleOffset = (float)unit.FirstFrameOf(index) / unit.FrameCount,
                        endFrameRatio = (SampledUnit.FramesOf(clip) - 1f) / unit.FrameCount,
                    };
                }
            )
            .ToArray();
        // Scales positions to between 0 and 1 within the clip's box: with a minimum of -1 and a
        // range of 4, position 1 becomes 0.5. The same minimum and range are stored in the info,
        // so the scaling can be undone. Normals are passed on unscaled.
        var poses = unit.Clips.Zip(
            infos,
            (clip, info) =>
                unit.PosesOf(renderer, clip)
                    .Select(pose =>
                        (
                            Array.ConvertAll(pose.Positions, position => (position - info.boundMin) / info.boundRange),
                            pose.Normals
                        )
                    )
        );
        var texture = AnimationTextures.VertexRows(poses.SelectMany(clip => clip)).ToTexture(Format);
        unit.AddBakedRenderer(
                renderer,
                source => BakeMaterial(source, Shader.Find(UnitShaders.TimedVertices), texture, setting)
            )
            .SceneObject.AddComponent<Timed.RendererTag>();
        return infos;
    }

    private void StoreAttachments(SampledUnit unit, BakedAnimationDataBase data)
    {
        var (translations, rotations, scalings) = unit.AttachmentTables();
        var points = unit.AttachmentNames.Length;
        // Compares each scale with that of the same point in the first frame: with 3 points, entry
        // 7 is checked against entry 1. If none changes, the table is left empty. Without
        // attachment points there are no entries, so the remainder by zero is not reached.
        if (scalings.Index().All(entry => Vector3.Distance(entry.Item, scalings[entry.Index % points]) < 1e-5f))
            scalings = [];
        // Only bone data has a place for the separate asset; vertex data keeps the tables in
        // itself even when the flag is set.
        if (list.separateCPUDrivenBoneTransformData && data is BakedAnimationData bones)
            bones.cpuDrivenBoneTransformData = new()
            {
                boneNames = unit.AttachmentNames,
                translations = translations,
                rotations = rotations,
                scalings = scalings,
            };
        else
            (
                data.cpuDrivenCustomBoneNames,
                data.cpuDrivenCustomBoneTranslations,
                data.cpuDrivenCustomBoneRotations,
                data.cpuDrivenCustomBoneScalings
            ) = (unit.AttachmentNames, translations, rotations, scalings);
    }

    /// <summary>
    /// The order and width of the writes are the format, so a reader has to take the fields in just
    /// this sequence. The names run parallel to the guids, since Export adds one for each prefab of
    /// the list or throws.
    /// </summary>
    private byte[] Configuration(List<string> names)
    {
        const int Version = 2;
        using var bytes = new MemoryStream();
        using var writer = new BinaryWriter(bytes);
        writer.Write(0);
        writer.Write(Version);
        writer.Write(true);
        Map.Utils.WriteStringArray(writer, Array.ConvertAll(list.prefabs, setting => setting.guid));
        Map.Utils.WriteString(writer, list.outputFolder);
        Map.Utils.WriteStringList(writer, names);
        writer.Write(list.useSRPBatcher);
        return bytes.ToArray();
    }
}
