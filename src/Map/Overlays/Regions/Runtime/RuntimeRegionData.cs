namespace KAPH.Map;

/// <summary>One numbered region, with a mesh and perhaps a border line, both modelled in world space.</summary>
public class RuntimeRegionData : ModelData
{
    public RuntimeRegionData(
        int id,
        Map map,
        int number,
        ModelTemplate? modelTemplate,
        Rect bounds,
        string borderLinePrefabPath
    )
        : base(
            id,
            map,
            modelTemplate,
            calculateBounds: false,
            addToObjectList: true,
            Vector3.Zero,
            Quaternion.Identity,
            Vector3.One
        ) => (mBounds, this.number, this.borderLinePrefabPath) = (bounds, number, borderLinePrefabPath);

    public int number { get; }
    public string borderLinePrefabPath { get; }

    // The setters only store; the layer's Show methods also change what is drawn.
    public bool regionMeshVisible { get; set; } = true;
    public bool borderLineVisible { get; set; }
}
