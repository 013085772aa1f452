namespace Sample.Content.World;

/// <summary>A soldier in the making: a skeleton two units tall that faces +z, and flat-shaded parts that each follow one bone.</summary>
public sealed class Figure
{
    public const string Hips = "Bip Hips";
    public const string LeftLeg = Hips + "/Left leg";
    public const string RightLeg = Hips + "/Right leg";
    public const string Chest = Hips + "/Chest";
    public const string Head = Chest + "/Head";
    public const string LeftArm = Chest + "/Left arm";
    public const string RightArm = Chest + "/Right arm";
    public const float HipHeight = 0.72f;

    /// <summary>As on a game board, a figure is nearly as tall as a tree.</summary>
    private const float Scale = 4.4f;

    private readonly SceneObject root;
    private readonly Material material;
    private readonly List<Transform> bones = [];
    private readonly List<(int Bone, Mesh Mesh)> parts = [];

    public Figure(string name, Material material)
    {
        (root, this.material) = (SceneObject.CreateTemplate(name), material);
        Bone(Hips, new(0, HipHeight, 0));
        Bone(LeftLeg, new(-0.16f, HipHeight, 0));
        Bone(RightLeg, new(0.16f, HipHeight, 0));
        Bone(Chest, new(0, 0.8f, 0));
        Bone(Head, new(0, 1.4f, 0));
        Bone(LeftArm, new(-0.42f, 1.3f, 0));
        Bone(RightArm, new(0.42f, 1.3f, 0));
    }

    /// <summary>Adds a bone with its joint at a point of the figure.</summary>
    public Figure Bone(string path, Vector3 joint)
    {
        var split = path.LastIndexOf('/');
        bones.Add(new SceneObject(path[(split + 1)..], split < 0 ? root.Transform : Find(path[..split])).Transform);
        bones[^1].Position = joint;
        return this;
    }

    /// <summary>Adds to the skin, in the figure's coordinates.</summary>
    public Figure Part(string bone, Func<LowPoly, LowPoly> build)
    {
        parts.Add((bones.IndexOf(Find(bone)), build(new()).ToMesh()));
        return this;
    }

    /// <summary>Adds a piece of cloth, seen from both sides and lit as if the sun shone through it.</summary>
    public Figure Cloth(string bone, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        Part(bone, part => part.Quad(a, b, c, d, color).Quad(d, c, b, a, color));
        var mesh = parts[^1].Mesh;
        mesh.Normals = Array.ConvertAll(mesh.Normals, normal => (normal + 2 * Vector3.Up).Normalized);
        return this;
    }

    /// <summary>Hangs a rigid model from a bone.</summary>
    public Figure Carry(string bone, string name, Vector3 at, Vector3 angles, Func<LowPoly, LowPoly> build)
    {
        var item = new SceneObject(name, Find(bone)).AddComponent<MeshRenderer>();
        (item.Mesh, item.SharedMaterial) = (build(new()).ToMesh(), material);
        item.Transform.SetPositionAndRotation(at, Quaternion.Euler(angles));
        return this;
    }

    /// <summary>The template as the engine's animator plays it, which is also what the baker takes.</summary>
    public SceneObject Finish(StateController controller)
    {
        var skin = new SceneObject("Skin", root.Transform).AddComponent<SkinnedMeshRenderer>();
        (skin.Bones, skin.SharedMaterial) = ([.. bones], material);
        skin.Mesh = new()
        {
            Vertices = [.. parts.SelectMany(part => part.Mesh.Vertices)],
            Normals = [.. parts.SelectMany(part => part.Mesh.Normals)],
            Colors = [.. parts.SelectMany(part => part.Mesh.Colors)],
            BoneWeights =
            [
                .. parts.SelectMany(part => Enumerable.Repeat(new BoneWeight(part.Bone), part.Mesh.VertexCount)),
            ],
            BindPoses = [.. bones.Select(bone => bone.WorldToLocal)],
            Triangles = [.. Enumerable.Range(0, parts.Sum(part => part.Mesh.VertexCount))],
        };
        root.Transform.LocalScale = new(Scale);
        root.AddComponent<StateAnimator>().Controller = controller;
        root.AddComponent<KAPH.Map.AnimatorWrapper>();
        return root;
    }

    private Transform Find(string bone) =>
        root.Transform.Find(bone) ?? throw new ArgumentException($"There is no bone {bone}.");
}
