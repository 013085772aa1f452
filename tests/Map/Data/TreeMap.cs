/*
 * Adds the tree's two prefabs to the fixture's resources and returns map records that refer to
 * them; nothing is loaded until a caller passes these to the fixture.
 */
namespace KAPH.Map.Tests.Data;

/// <summary>A map with one model template: a tree 4 wide, which has models for the levels 0 and 2.</summary>
internal static class TreeMap
{
    public const int Tree = 11;
    public const string Near = "tree_lod0.prefab";
    public const string Far = "tree_lod2.prefab";

    public static config.OrvaneData Create(MapFixture fixture, params config.MapLayerData[] layers)
    {
        fixture.Resources.AddPrefab(Near, 4);
        fixture.Resources.AddPrefab(Far, 4);
        // The last list has one entry per level, an index into the string table set below: levels
        // 0 and 1 give Near, level 2 gives Far.
        var tree = new config.ModelTemplate
        {
            prefabPath = Near,
            bounds = new Bounds(default, new Vector3(4)),
            lodInfo = new() { existedLODs = [0, 2], lodPrefabPathIndices = [0, 0, 1] },
        };
        tree.SetID(Tree);

        var root = MapFixture.NewMap(layers);
        root.modelTemplates.stringTables = [Near, Far];
        root.modelTemplates.modelTemplates = [tree];
        return root;
    }
}
