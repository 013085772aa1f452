namespace KAPH.Map;

/// <summary>Objects that, at one level of detail, may be drawn as their leader's single model.</summary>
public class ModelLODGroup(int id, Map map) : BaseObject(id, map)
{
    public int lod { get; set; }
    public bool combineModels { get; set; }
    public int leaderObjectID { get; set; }

    public override void OnDestroy() { }
}
