namespace KAPH.Map;

/// <summary>The map editor's hook for laying out a border. In the game the pieces come placed, so it does nothing.</summary>
public static class MapCircleBorderCreator
{
    public static void Create(List<string> slicePrefabPaths, Vector3 position, ModelLayer layer) { }
}
