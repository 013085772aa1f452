namespace KAPH.Map;

/// <summary>Switches the materials of a decoration's renderer between prepared sets.</summary>
public sealed class ChangeObjectMaterial : Component
{
    /// <summary>In the order of the sub-meshes. Those beyond the last keep their material.</summary>
    public SubMeshSetting[] subMeshSettings = [];

    private Renderer? mRenderer;

    public void Change(int targetType)
    {
        if ((mRenderer ??= GetComponent<Renderer>()) is not { } renderer)
            return;
        var materials = renderer.SharedMaterials;
        for (var i = 0; i < Math.Min(materials.Length, subMeshSettings.Length); i++)
            materials[i] = subMeshSettings[i].GetMaterial(targetType) ?? materials[i];
        renderer.SharedMaterials = materials;
    }
}
