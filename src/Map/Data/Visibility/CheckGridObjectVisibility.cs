namespace KAPH.Map;

/// <summary>Tests an object's tiles against a rectangle of tiles. All corners are inclusive.</summary>
public delegate bool ConditionCheck(
    int objMinX,
    int objMinY,
    int objMaxX,
    int objMaxY,
    int x,
    int y,
    int maxX,
    int maxY
);

/// <summary>Holds the test by which a grid layer selects its objects.</summary>
public sealed class CheckGridObjectVisibility(ConditionCheck checkFunc)
{
    public bool Check(int objMinX, int objMinY, int objMaxX, int objMaxY, int x, int y, int maxX, int maxY) =>
        checkFunc(objMinX, objMinY, objMaxX, objMaxY, x, y, maxX, maxY);
}
