namespace KAPH.Map;

/// <summary>Tests an object's footprint against a view rectangle, both on the ground plane.</summary>
public delegate bool QuadTreeObjectConditionCheck(Rect objectWorldBounds, Rect viewBounds);

/// <summary>Holds the test by which a quad-tree query selects its objects.</summary>
public sealed class CheckQuadTreeObjectVisibility(QuadTreeObjectConditionCheck checkFunc)
{
    public bool Check(Rect objectWorldBounds, Rect viewBounds) => checkFunc(objectWorldBounds, viewBounds);
}
