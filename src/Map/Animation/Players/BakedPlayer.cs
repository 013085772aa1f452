/*
 * Connects a CustomAnimationStateMachine to a unit's tagged renderers and bones. OnEnable has to
 * run first: it takes the data from the wrapper, lets the subclass accept it, prepares the
 * renderers and creates the machine, and until then Update does nothing. Each Update advances the
 * machine, then asks the subclass for a shader vector per visible renderer and for the frames at
 * which to pose the bones. OnDestroy releases the material copies that SetUp may have made.
 */
namespace KAPH.Map;

/// <summary>What the bone and the vertex player share: each frame, the machine's output goes to the visible renderers and the bones.</summary>
public abstract class BakedPlayer(SceneObject gameObject) : CustomAnimatorBase(gameObject)
{
    // The units are stepped one after another, so one block serves them all.
    private static readonly MaterialPropertyBlock mProps = new();

    private RendererEntry[] mRenderers = [];
    /// <summary>
    /// In the order of the baked names, with null for a bone not found: the index is also the
    /// bone's column in the tables, so gaps must stay.
    /// </summary>
    private Transform?[] mCPUDrivenBones = [];
    private BakedAnimationDataBase? data;

    /// <summary>Only the first call has an effect.</summary>
    /// <exception cref="InvalidOperationException">The wrapper lacks baked data of this player's kind.</exception>
    public override void OnEnable()
    {
        // The machine is assigned only after the data was accepted, so a call that threw does not
        // block a later one.
        if (mStateMachine is not null)
            return;
        mWrapper = Animated.GetComponent<AnimatorWrapper>();
        data =
            mWrapper?.animationData is { } given && Adopt(given)
                ? given
                : throw new InvalidOperationException($"'{Animated.Name}' has no baked data for a {GetType().Name}.");
        mRenderers =
        [
            .. Animated
                .GetComponentsInChildren<RendererTag>(includeInactive: true)
                .Select(tag => SetUp(tag, data))
                .OfType<RendererEntry>(),
        ];
        mStateMachine = new(data.animationInfo, data.animationStateInfo, data.parameterInfo, data.useAnimationBlending);
        mCPUDrivenBones = BoneTables.FindBones(Animated.Transform, data.GetCPUDrivenCustomBoneNames());
    }

    public override void OnDestroy()
    {
        // Entries without copies use shared materials, which are not this player's to destroy.
        foreach (var copy in mRenderers.SelectMany(entry => entry.sharedMaterials ?? []))
            copy.Destroy();
    }

    public override bool Update(GlobalAnimationBlendingState state)
    {
        if (mStateMachine is not { } machine || data is null)
            return false;
        // Advances before visibility is checked, so an unseen unit keeps its time.
        var changed = machine.Update(state);
        var isSeen = false;
        foreach (ref readonly var entry in mRenderers.AsSpan())
        {
            if (!entry.renderer.IsVisible)
                continue;
            Write(
                entry,
                ShaderParameters(machine, entry),
                machine.enableAnimationBlendingNow ? machine.normalizedDurationRatio : null
            );
            isSeen = true;
        }
        // The bones keep their last pose while no renderer is visible.
        if (isSeen && mCPUDrivenBones.Length > 0)
            PoseBones(machine, data.Tables);
        return changed;
    }

    /// <summary>False when the data is of the other player's kind.</summary>
    private protected abstract bool Adopt(BakedAnimationDataBase data);

    private protected virtual void SetKeywords(Material material, BakedAnimationDataBase data) =>
        material.SetKeyword(UnitShaders.BlendingKeyword, data.useAnimationBlending);

    private protected abstract Vector4 ShaderParameters(CustomAnimationStateMachine machine, in RendererEntry entry);

    /// <summary>The frame positions, inside their clips, at which the bones take the current and the next state.</summary>
    private protected abstract (float Current, float Next) BoneFrames(CustomAnimationStateMachine machine);

    private static void Write(in RendererEntry entry, Vector4 parameters, float? blend)
    {
        if (entry.sharedMaterials is { } copies)
        {
            foreach (var material in copies)
            {
                material.SetVector(UnitShaders.AnimationParams, parameters);
                if (blend is not null)
                    material.SetFloat(UnitShaders.BlendParams, blend.Value);
            }
            return;
        }
        // The block still holds the previous renderer's values, so this renderer's own are read in
        // before the animation values are replaced.
        entry.renderer.GetPropertyBlock(mProps);
        mProps.SetVector(UnitShaders.AnimationParams, parameters);
        if (blend is not null)
            mProps.SetFloat(UnitShaders.BlendParams, blend.Value);
        entry.renderer.SetPropertyBlock(mProps);
    }

    private RendererEntry? SetUp(RendererTag tag, BakedAnimationDataBase data)
    {
        if (tag.GetComponent<MeshRenderer>() is not { } renderer)
            return null;
        // Set before renderer.Materials is read, so that the copies taken from it carry the
        // keywords too.
        foreach (var material in renderer.SharedMaterials.OfType<Material>())
            SetKeywords(material, data);
        var copies = data.useSRPBatcher ? renderer.Materials.OfType<Material>().ToArray() : null;
        return new(renderer, tag.shaderType, tag.meshIndex, renderer.Mesh?.VertexCount ?? 0, copies);
    }

    private void PoseBones(CustomAnimationStateMachine machine, BoneTables tables)
    {
        // The count includes bones not found, since it is the row length of the tables: with 3
        // bones, bone 1 at frame 2.5 lies halfway between entries 2 * 3 + 1 = 7 and 10 of the
        // clip.
        var (frames, count) = (BoneFrames(machine), mCPUDrivenBones.Length);
        for (var bone = 0; bone < count; bone++)
        {
            var pose = tables.Sample(machine.currentState.animInfo, frames.Current, bone, count);
            // A ratio of 0.25 moves the pose a quarter of the way to the next state's.
            if (machine.BlendTarget is { } next)
                pose = pose.Towards(
                    tables.Sample(next.animInfo, frames.Next, bone, count),
                    Maths.Clamp01(machine.normalizedDurationRatio)
                );
            pose.ApplyTo(mCPUDrivenBones[bone]);
        }
    }

    /// <param name="sharedMaterials">The renderer's own copies, when values are written there and not to its property block.</param>
    private protected readonly record struct RendererEntry(
        MeshRenderer renderer,
        RendererShaderType shaderType,
        int meshIndex,
        int vertexCount,
        Material[]? sharedMaterials
    );
}
