namespace KAPH.Map;

/// <summary>A texture's import settings from before it was painted. Only the map editor has any.</summary>
public sealed class TextureSetting;
