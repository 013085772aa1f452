namespace KAPH.Map;

/// <summary>Marks the part of a model that is switched off once a <see cref="CrossfadeModel"/> has faded it in.</summary>
public sealed class HideLastLOD : Component;
