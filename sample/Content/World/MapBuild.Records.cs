using Records = KAPH.Map.config;

namespace Sample.Content.World;

// For the layers whose objects are records in the map file.
public sealed partial class MapBuild
{
    /// <summary>Objects and templates share their ids with the layers, which count from 1.</summary>
    private int lastId = 100;

    public T WithNewId<T>(T record)
        where T : Records.BaseObject
    {
        record.SetID(++lastId);
        return record;
    }

    /// <param name="bounds">What the models cover, around their origin.</param>
    /// <param name="levels">A model's path for each of the layer's levels.</param>
    /// <returns>The template's id.</returns>
    public int AddModelTemplate(Rect bounds, params string[] levels)
    {
        var table = Root.modelTemplates;
        var template = new Records.ModelTemplate
        {
            prefabPath = levels[0],
            bounds = KAPH.Map.Utils.RectToBounds(bounds),
            lodInfo = new()
            {
                existedLODs = [.. Enumerable.Range(0, levels.Length)],
                lodPrefabPathIndices = [.. Enumerable.Range(table.stringTables.Length, levels.Length)],
            },
        };
        table.stringTables = [.. table.stringTables, .. levels];
        table.modelTemplates = [.. table.modelTemplates, WithNewId(template)];
        return template.id;
    }

    /// <param name="shader">The name of one of the framework's shaders.</param>
    public Material AddStockMaterial(string name, string shader, Action<Material>? configure = null)
    {
        var material = new Material(Shader.Find(shader));
        configure?.Invoke(material);
        Content.Add(PathOf(name, "mat"), material);
        return material;
    }
}
