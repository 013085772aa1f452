/*
 * Copies a unit's template, plays each distinct clip of its controller on the copy, and records
 * for every frame the matrices of the skin bones and rigid renderers and the poses of the
 * attachment points. The constructor does all the sampling, and its order matters: attachment
 * points decide which renderers are baked, those renderers decide the skin bones, and sampling
 * reads all three. WeightsOf, PosesOf and Reach then work from the recorded frames, and
 * AddBakedRenderer puts the new renderers beside the old ones. RemoveSources has to come last,
 * because the other steps read the renderers that it destroys.
 */
using KAPH.Map;

namespace KAPH.ContentPipeline.Animation;

/// <summary>A copy of a unit's template with every clip of its controller sampled, on its way to becoming a baked template.</summary>
internal sealed class SampledUnit
{
    /// <summary>
    /// The index here is also the index in AttachmentNames and within each frame's attachment
    /// arrays.
    /// </summary>
    private readonly Transform[] attachmentPoints;
    /// <summary>
    /// The bind pose is part of the key because it is multiplied into the recorded matrix. Two
    /// skins that share a bone under the same bind pose share one entry, while a different bind
    /// pose gives the same bone a second one.
    /// </summary>
    private readonly (Transform Bone, Matrix4x4 BindPose)[] skinBones;

    /// <param name="frameInterval">One frame in so many is kept.</param>
    /// <exception cref="InvalidDataException">The template has no animator, or a state without a clip.</exception>
    public SampledUnit(SceneObject source, float framerate, int frameInterval)
    {
        Root = source.Instantiate(SceneObject.CreateTemplate("Holder").Transform);
        Root.Transform.SetParent(null, keepWorldPose: false);
        Root.Name = source.Name;
        // The pattern also rejects a controller with no layer or an empty first layer, so States
        // and Clips hold at least one entry. The clip check is what lets Sample use state.Clip
        // without a test.
        Controller =
            Root.GetComponent<StateAnimator>()?.Controller is { Layers: [{ States: [_, ..] } layer, ..] } controller
            && layer.States.TrueForAll(state => state.Clip is not null)
                ? controller
                : throw new InvalidDataException(
                    $"'{source.Name}' needs a {nameof(StateAnimator)} with a clip in every state."
                );
        attachmentPoints =
        [
            .. Root.GetComponentsInChildren<CPUAnimationTag>(includeInactive: true).Select(tag => tag.Transform),
        ];
        // Inactive renderers are baked too, and AddBakedRenderer carries their flag over. Dropping
        // those without a mesh here lets the later code use Mesh unchecked.
        Renderers =
        [
            .. Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(renderer => renderer.Mesh is not null && !attachmentPoints.Any(renderer.Transform.IsChildOf)),
        ];
        skinBones = [.. Renderers.OfType<SkinnedMeshRenderer>().SelectMany(BonesOf).Distinct()];
        RigidRenderers = Array.FindAll(Renderers, renderer => renderer is not SkinnedMeshRenderer);
        // States that play the same clip share one sampled entry, named after the first of them.
        // This must stay the last step, since sampling fills its frames from the arrays set above.
        // An interval below 1 is raised to 1, because Sample divides by it.
        Clips =
        [
            .. States
                .DistinctBy(state => state.Clip)
                .Select(state => Sample(state, framerate, Math.Max(frameInterval, 1))),
        ];
    }

    /// <summary>
    /// The detached copy, which AddBakedRenderer and RemoveSources change in place until it is the
    /// baked template.
    /// </summary>
    public SceneObject Root { get; }
    public StateController Controller { get; }

    /// <summary>Baked players have one layer.</summary>
    public List<ControllerState> States => Controller.Layers[0].States;

    /// <summary>Those that are baked. What hangs from an attachment point moves with it instead.</summary>
    public MeshRenderer[] Renderers { get; }
    /// <summary>
    /// A renderer's index here is the bone index that WeightsOf gives all its vertices, and the
    /// place of its matrix in each frame's customBoneTransforms.
    /// </summary>
    public MeshRenderer[] RigidRenderers { get; }
    /// <summary>
    /// One entry for each distinct clip, not for each state. Their order fixes FirstFrameOf, and
    /// with it the offsets into the baked textures.
    /// </summary>
    public SkeletonAnimationBaker.AnimationData[] Clips { get; }
    public string[] AttachmentNames => Array.ConvertAll(attachmentPoints, point => point.Name);
    public int FrameCount => Clips.Sum(FramesOf);

    /// <summary>Where each skin bone's joint lies in its mesh.</summary>
    public Vector3[] SkinJoints => Array.ConvertAll(skinBones, bone => bone.BindPose.Inverted.Translation);

    /// <summary>A rigid mesh turns about the bone that it hangs from.</summary>
    public Vector3[] RigidJoints =>
        Array.ConvertAll(
            RigidRenderers,
            renderer =>
                renderer.Transform.InverseTransformPoint((renderer.Transform.Parent ?? renderer.Transform).Position)
        );

    /// <summary>
    /// Counting boneTransforms also works for a unit without skins, as AddFrame then records an
    /// empty array for each frame.
    /// </summary>
    public static int FramesOf(SkeletonAnimationBaker.AnimationData clip) => clip.frames.boneTransforms.Count;

    /// <summary>The frames of all the clips before this one.</summary>
    public int FirstFrameOf(int clip) => Clips.Take(clip).Sum(FramesOf);

    /// <summary>A renderer's weights, heaviest first, naming the bones by their place in a sampled frame.</summary>
    public BoneWeight[] WeightsOf(MeshRenderer renderer)
    {
        if (renderer is not SkinnedMeshRenderer skin)
            return
            [
                .. Enumerable.Repeat(
                    new BoneWeight(Array.IndexOf(RigidRenderers, renderer)),
                    renderer.Mesh!.VertexCount
                ),
            ];
        // Translates the mesh's own bone indices into places in skinBones: if the mesh's bone 0 is
        // entry 7 there, places[0] is 7.
        int[] places = [.. BonesOf(skin).Select(bone => Array.IndexOf(skinBones, bone))];
        return Array.ConvertAll(
            skin.Mesh!.BoneWeights,
            weight =>
            {
                int[] bones = [weight.Bone0, weight.Bone1, weight.Bone2, weight.Bone3];
                // Each place travels with its share, so shares 0.2, 0.5, 0 and 0.3 of bones 0 to 3
                // come out as 0.5, 0.3, 0.2 and 0 for bones 1, 3, 0 and 2. A bone index outside
                // the mesh's bind poses gets place 0.
                var sorted = bones
                    .Select((bone, i) => (Place: places.ElementAtOrDefault(bone), Share: weight.Weights[i]))
                    .OrderByDescending(pull => pull.Share)
                    .ToArray();
                return new BoneWeight(
                    sorted[0].Place,
                    sorted[1].Place,
                    sorted[2].Place,
                    sorted[3].Place,
                    new([.. sorted.Select(pull => pull.Share)])
                );
            }
        );
    }

    /// <summary>A renderer's vertices at each frame of a clip, in the unit's space.</summary>
    public IEnumerable<(Vector3[] Positions, Vector3[] Normals)> PosesOf(
        MeshRenderer renderer,
        SkeletonAnimationBaker.AnimationData clip
    )
    {
        // As an iterator, this does its work anew each time the result is enumerated.
        var (mesh, weights) = (renderer.Mesh!, WeightsOf(renderer));
        // Without one normal for each vertex, all get the up vector; otherwise Zip would end at
        // the shorter list and lose normals.
        var normals =
            mesh.Normals.Length == mesh.VertexCount
                ? mesh.Normals
                : [.. Enumerable.Repeat(Vector3.Up, mesh.VertexCount)];
        // The matrix list has to match the array that WeightsOf indexed: skinBones for a skin,
        // RigidRenderers for anything else.
        foreach (
            var bones in renderer is SkinnedMeshRenderer ? clip.frames.boneTransforms : clip.frames.customBoneTransforms
        )
        {
            // The four matrices are blended first, then applied once to the vertex and its normal.
            // TransformNormal leaves out the translation, and the normals are not brought back to
            // unit length.
            var blended = Array.ConvertAll(
                weights,
                weight =>
                    bones[weight.Bone0] * weight.Weights.X
                    + bones[weight.Bone1] * weight.Weights.Y
                    + bones[weight.Bone2] * weight.Weights.Z
                    + bones[weight.Bone3] * weight.Weights.W
            );
            yield return (
                [.. mesh.Vertices.Zip(blended, Vector3.Transform)],
                [.. normals.Zip(blended, Vector3.TransformNormal)]
            );
        }
    }

    /// <summary>The box around all that a renderer reaches in the clips given.</summary>
    public (Vector3 Min, Vector3 Max) Reach(MeshRenderer renderer, params SkeletonAnimationBaker.AnimationData[] clips)
    {
        // Aggregate throws on an empty sequence, so a mesh without vertices yields one zero point
        // and thus an empty box at the origin.
        Vector3[] points =
        [
            .. clips.SelectMany(clip => PosesOf(renderer, clip)).SelectMany(pose => pose.Positions).DefaultIfEmpty(),
        ];
        return (points.Aggregate(Vector3.Min), points.Aggregate(Vector3.Max));
    }

    /// <summary>The attachment points' poses over all clips.</summary>
    public (Vector3[] Translations, Quaternion[] Rotations, Vector3[] Scalings) AttachmentTables() =>
        (
            [.. Clips.SelectMany(clip => clip.frames.cpuDrivenCustomBoneTranslations).SelectMany(frame => frame)],
            [.. Clips.SelectMany(clip => clip.frames.cpuDrivenCustomBoneRotations).SelectMany(frame => frame)],
            [.. Clips.SelectMany(clip => clip.frames.cpuDrivenCustomBoneScalings).SelectMany(frame => frame)]
        );

    /// <summary>Adds a renderer directly under the root, with a copy of another's mesh that is bounded by all its poses.</summary>
    public MeshRenderer AddBakedRenderer(MeshRenderer source, Func<Material, Material> bakeMaterial)
    {
        var mesh = source.Mesh!.Instantiate();
        // The baked renderer has no bone list, so the copied mesh must carry weights that index
        // the sampled frames.
        mesh.BoneWeights = WeightsOf(source);
        var (min, max) = Reach(source, Clips);
        // Bounds takes a centre and a size: min (-1, 0, -1) and max (1, 2, 1) give centre (0, 1,
        // 0) and size (2, 2, 2).
        mesh.Bounds = new Bounds((min + max) / 2, max - min);
        var baked = new SceneObject(source.Name, Root.Transform)
        {
            Layer = source.SceneObject.Layer,
        }.AddComponent<MeshRenderer>();
        baked.SceneObject.SetActive(source.SceneObject.ActiveSelf);
        (baked.Mesh, baked.CastShadows, baked.ReceiveShadows) = (mesh, source.CastShadows, source.ReceiveShadows);
        // Empty slots stay empty rather than being dropped, so the other materials keep their
        // index.
        baked.SharedMaterials = Array.ConvertAll(
            source.SharedMaterials,
            material => material is null ? null : bakeMaterial(material)
        );
        return baked;
    }

    /// <summary>Lifts the attachment points to the root, and takes away the animator and the renderers that were baked.</summary>
    public void RemoveSources(bool deleteSkeleton)
    {
        Root.GetComponent<StateAnimator>()?.DestroyImmediate();
        // The points must be lifted before anything below is destroyed, or one that hangs from a
        // deleted bone would go with it.
        foreach (var point in attachmentPoints)
            point.SetParent(Root.Transform);
        foreach (var renderer in Renderers)
        {
            // The whole object goes only if nothing else is lost with it: it is not the root, has
            // no children, and carries just its transform and the renderer. Otherwise only the
            // renderer component is destroyed.
            var isBare =
                renderer.SceneObject != Root
                && renderer.Transform.ChildCount == 0
                && renderer.GetComponents<Component>().Length == 2;
            (isBare ? renderer.SceneObject : (EngineObject)renderer).DestroyImmediate();
        }
        if (!deleteSkeleton)
            return;
        // Skip(1) passes over the root itself. The prefix is matched in any case, so "Bip01"
        // counts, but an attachment point with such a name is kept.
        foreach (var bone in Root.GetComponentsInChildren<Transform>(includeInactive: true).Skip(1))
        {
            if (bone.Name.StartsWith("BIP", StringComparison.OrdinalIgnoreCase) && !attachmentPoints.Contains(bone))
                bone.SceneObject.DestroyImmediate();
        }
    }

    /// <summary>
    /// Goes by the bind poses, one pair for each. Where the bone is missing, the skin's own
    /// transform with an identity bind pose stands in, so those vertices move rigidly with the
    /// renderer and the indices stay aligned.
    /// </summary>
    private static IEnumerable<(Transform Bone, Matrix4x4 BindPose)> BonesOf(SkinnedMeshRenderer skin) =>
        skin.Mesh!.BindPoses.Select(
            (pose, i) =>
                skin.Bones.ElementAtOrDefault(i) is { } bone ? (bone, pose) : (skin.Transform, Matrix4x4.Identity)
        );

    private SkeletonAnimationBaker.AnimationData Sample(ControllerState state, float framerate, int frameInterval)
    {
        var clip = state.Clip!;
        // A clip of 1 second at 30 frames per second and interval 2 gives 15 steps and so 16
        // frames, with both ends included. The minimum of one step keeps the division by steps
        // valid for a very short clip, which then gets two frames.
        var steps = Math.Max(Maths.RoundToInt(clip.Length * framerate / frameInterval), 1);
        var frames = new SkeletonAnimationBaker.AnimationFrames(steps + 1);
        frames.SetCPUDrivenCustomBoneNames(AttachmentNames);
        clip.Sample(
            Root.Transform,
            Enumerable.Range(0, steps + 1).Select(step => clip.Length * step / steps),
            () => AddFrame(frames)
        );
        // The framerate is stored unreduced and the thinning separately: an interval of 2 becomes
        // a multiplier of 0.5.
        return new(frames, state.Name, clip.Length, framerate, 1f / frameInterval, clip.Loop, clip);
    }

    private void AddFrame(SkeletonAnimationBaker.AnimationFrames frames)
    {
        var toUnit = Root.Transform.WorldToLocal;
        // Matrices apply from left to right: mesh to bone space by the bind pose, bone to world,
        // then world to the root's space. The last factor makes the result independent of where
        // the root stands.
        frames.AddBoneFrameTransforms(
            Array.ConvertAll(skinBones, bone => bone.BindPose * bone.Bone.LocalToWorld * toUnit)
        );
        frames.AddCustomBoneFrameTransforms(
            Array.ConvertAll(RigidRenderers, renderer => renderer.Transform.LocalToWorld * toUnit)
        );
        // Attachment poses are also taken relative to the root. The conjugate of a unit quaternion
        // is its inverse, so it cancels the root's rotation, and the scales are divided axis by
        // axis.
        frames.AddCPUDriveCustomBoneFrameTransforms(
            Array.ConvertAll(attachmentPoints, point => toUnit.TransformPoint(point.Position)),
            Array.ConvertAll(attachmentPoints, point => Quaternion.Conjugate(Root.Transform.Rotation) * point.Rotation),
            Array.ConvertAll(attachmentPoints, point => point.LossyScale / Root.Transform.LossyScale)
        );
    }
}
