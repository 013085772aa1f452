namespace KAPH.Map;

/// <inheritdoc cref="QuadTreeObjectConditionCheck"/>
public delegate bool QuadTreeRectObjectConditionCheck(Rect objectWorldBounds, Rect viewBounds);

/// <summary>Holds one of the tests of <see cref="QuadTreeRectIntersectionTest"/>.</summary>
public sealed class CheckQuadTreeRectObjectVisibility(QuadTreeRectObjectConditionCheck checkFunc)
{
    public bool Check(Rect objectWorldBounds, Rect viewBounds) => checkFunc(objectWorldBounds, viewBounds);
}
