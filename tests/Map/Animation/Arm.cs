/*
 * Builds the arm that animation tests play, either with the engine's animator or baked in one of
 * three ways. Template makes bones, skin, block, grip and state machine in code. Create bakes it
 * as the kind asks, stores and loads the result, and returns an instance. Wrapper and ShaderValue
 * then give access to the player and to the values it hands to a renderer.
 */
using KAPH.ContentPipeline.Animation;
using KAPH.Tests.Support;

namespace KAPH.Map.Tests.Animation;

/// <summary>
/// Engine leaves the template unbaked. Bones and Vertices both go through Bake and differ only in
/// useVertexAnimation, while Timed goes through BakeTimed.
/// </summary>
public enum PlayerKind
{
    Engine,
    Bones,
    Vertices,
    Timed,
}

/// <summary>A skinned arm that holds a rigid block and has a grip to attach to. "Rest" is straight; "Wave" bends by 90° in a second.</summary>
internal static class Arm
{
    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate("Arm");
        // The name matters twice: its prefix is what the default baking list's delete option looks
        // for, and the clips find the elbow by the path "Bip Shoulder/Elbow".
        var shoulder = new SceneObject("Bip Shoulder", root.Transform).Transform;
        var elbow = new SceneObject("Elbow", shoulder).Transform;
        elbow.LocalPosition = new(0, 1, 0);
        new SceneObject("Grip", elbow).AddComponent<CPUAnimationTag>().Transform.LocalPosition = new(0, 2, 0);
        var block = Primitives.Create(PrimitiveShape.Cube, Stage.Flat(Color.Red), elbow).Transform;
        (block.LocalPosition, block.LocalScale) = (new(0, 2.5f, 0), new(1.5f, 0.5f, 1));

        var skin = new SceneObject("Skin", root.Transform).AddComponent<SkinnedMeshRenderer>();
        // Three rows of two vertices stand at heights -1, 1 and 3, the middle one level with the
        // elbow. Integer division gives each row its weights: the shoulder has 1, 0.5 and 0, the
        // elbow the rest. Bind poses are read while the arm is straight and must keep the order of
        // skin.Bones.
        skin.Mesh = new Mesh
        {
            Vertices = [.. Enumerable.Range(0, 6).Select(i => new Vector3(i % 2 - 0.5f, i / 2 * 2 - 1, 0))],
            Triangles = [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5],
            BoneWeights =
            [
                .. Enumerable
                    .Range(0, 6)
                    .Select(i => new BoneWeight(0, 1, 0, 0, new(1 - i / 2 * 0.5f, i / 2 * 0.5f, 0, 0))),
            ],
            BindPoses = [shoulder.WorldToLocal, elbow.WorldToLocal],
        };
        skin.Mesh.RecalculateNormals();
        skin.Bones = [shoulder, elbow];
        skin.SharedMaterial = new Material { Color = Color.Green };
        block.GetComponent<MeshRenderer>()!.SharedMaterial = new Material { Color = Color.Red };
        root.AddComponent<StateAnimator>().Controller = new()
        {
            Parameters = [new("Waving", ParameterKind.Bool)],
            Layers =
            [
                new()
                {
                    // Setting Waving blends from Rest to Wave over half a second. No transition
                    // leaves Wave or leads to Bent, so a caller has to play those changes by name.
                    States =
                    [
                        new()
                        {
                            Name = "Rest",
                            Clip = Bend("rest", 0, 0),
                            Transitions =
                            [
                                new()
                                {
                                    To = "Wave",
                                    Conditions = [new("Waving")],
                                    Duration = 0.5f,
                                },
                            ],
                        },
                        new() { Name = "Wave", Clip = Bend("wave", 0, 90) },
                        new() { Name = "Bent", Clip = Bend("bent", 90, 90) },
                    ],
                },
            ],
        };
        root.AddComponent<AnimatorWrapper>();
        return root;
    }

    /// <summary>An arm in the scene, whose template has been through its stored form.</summary>
    public static SceneObject Create(PlayerKind kind, PrefabBakeSetting? setting = null, PrefabBakingList? list = null)
    {
        var baker = new UnitBaker(list ?? new() { sampledFPS = 60, deleteGameObjectsOfNameStartWithBIP = true });
        setting ??= new();
        // Overwrites the flag in the caller's own object, so the kind wins over what was set
        // there, and a setting used again keeps the last value.
        setting.useVertexAnimation = kind == PlayerKind.Vertices;
        var template = kind switch
        {
            PlayerKind.Engine => Template(),
            PlayerKind.Timed => baker.BakeTimed(Template(), setting),
            _ => baker.Bake(Template(), setting),
        };
        return ((SceneObject)Serializer.Load(Serializer.Store(template), "Arm.prefab")).Instantiate();
    }

    public static AnimatorWrapper Wrapper(this SceneObject arm) => arm.GetComponent<AnimatorWrapper>()!;

    public static Vector4 ShaderValue(this SceneObject arm, string renderer, string property)
    {
        // Reads what was set on this one renderer, not on its material. The path must lead to an
        // object with a MeshRenderer.
        var block = new MaterialPropertyBlock();
        arm.Transform.Find(renderer)!.GetComponent<MeshRenderer>()!.GetPropertyBlock(block);
        return block.GetVector(property);
    }

    /// <summary>
    /// Turns the elbow evenly between two angles in one second: from 0 to 90 it stands at 45 after
    /// half a second. The clip loops, so Wave then jumps back to straight, while equal angles hold
    /// a still pose.
    /// </summary>
    private static AnimationClip Bend(string name, float from, float to) =>
        new()
        {
            Name = name,
            Loop = true,
            Tracks =
            [
                new()
                {
                    Path = "Bip Shoulder/Elbow",
                    Member = "LocalEulerAngles.Z",
                    Curve = Curve.Linear(0, from, 1, to),
                },
            ],
        };
}
