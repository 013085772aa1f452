namespace KAPH.Map;

/// <summary>Marks a model whose children are separate decorations, for an exporter.</summary>
public sealed class DecorationObjectGroup : Component;
