namespace KAPH.Map;

/// <summary>The materials of one sub-mesh of a decoration, by material type.</summary>
public sealed class SubMeshSetting
{
    public Material?[] materials = [];

    /// <summary>The first material stands in for a type that has none. Null when there is none at all.</summary>
    public Material? GetMaterial(int type) =>
        (uint)type < materials.Length ? materials[type] : materials.FirstOrDefault();
}
