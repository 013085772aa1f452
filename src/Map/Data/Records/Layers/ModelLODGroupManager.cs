namespace KAPH.Map.config;

/// <summary>A layer's groups of objects that change their level of detail together.</summary>
public sealed class ModelLODGroupManager
{
    public ModelLODGroup[] groups = [];
}
