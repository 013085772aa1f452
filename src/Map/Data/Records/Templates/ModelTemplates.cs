namespace KAPH.Map.config;

/// <summary>Every model template of a map, with the tables that they index.</summary>
public sealed class ModelTemplates
{
    /// <summary>Asset paths.</summary>
    public string[] stringTables = [];
    public TransformTable? transformTable;
    public ModelTemplate[] modelTemplates = [];
}
