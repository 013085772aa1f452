/*
 * Draws a polygon as two CollisionGameObjects, one per outline type, hung under one root object
 * that the model owns. Single-outline calls go through DrawingOf, while showing, hiding, resizing
 * and destroying walk both drawings. The model keeps no reference to the polygon data, so callers
 * pass it in again whenever vertices change.
 */
namespace KAPH.Map;

/// <summary>The drawings of a polygon's two outlines, of which at most one is shown; at first neither.</summary>
public class PolygonObjectModel : ModelBase
{
    /// <summary>
    /// The order matters: DrawingOf uses the enum's numeric value as an index into the array built
    /// from this list, so each type must stand at the position equal to its value.
    /// </summary>
    private static readonly PrefabOutlineType[] Types =
    [
        PrefabOutlineType.NavMeshObstacle,
        PrefabOutlineType.ObjectPlacementObstacle,
    ];

    private readonly CollisionGameObjects[] mCollisionGameObjects;

    public PolygonObjectModel(PolygonObjectData data, string name)
    {
        mGameObject = new SceneObject(name);
        mCollisionGameObjects = Array.ConvertAll(
            Types,
            type => new CollisionGameObjects(
                type,
                data.GetOutlineVertices(type),
                data.displayRadius,
                data.color,
                data.createGameObject
            )
        );
        foreach (var drawing in mCollisionGameObjects)
            drawing.SetParent(mGameObject.Transform);
    }

    public override void Release() => OnDestroy();

    public override void OnDestroy()
    {
        // The drawings go before the root that they are parented to.
        foreach (var drawing in mCollisionGameObjects)
            drawing.OnDestroy();
        mGameObject?.DestroyImmediate();
        mGameObject = null;
    }

    public virtual void SetVertexRadius(float radius)
    {
        foreach (var drawing in mCollisionGameObjects)
            drawing.SetVertexRadius(radius);
    }

    public void SetColor(PrefabOutlineType type, Color color) => DrawingOf(type).SetColor(color);

    /// <summary>
    /// The position is read from the data, so the data must already hold the moved vertex.
    /// </summary>
    public virtual void UpdateVertex(PrefabOutlineType type, int index, PolygonObjectData data) =>
        DrawingOf(type).UpdateVertex(index, data.GetVertexPos(type, index));

    public virtual void Update(PolygonObjectData data)
    {
        foreach (var type in Types)
            DrawingOf(type).Update(type, data.GetOutlineVertices(type), data.displayRadius);
    }

    public void InsertVertex(PrefabOutlineType type, PolygonObjectData data, int index, Vector3 pos) =>
        DrawingOf(type).InsertVertex(type, data, index, pos);

    public void RemoveVertex(PrefabOutlineType type, PolygonObjectData data, int index) =>
        DrawingOf(type).RemoveVertex(data, index);

    public void Revert(PrefabOutlineType type) => DrawingOf(type).Revert();

    public virtual void Show(PrefabOutlineType type)
    {
        // Exactly one comparison is true for a listed type, so showing one outline also hides the
        // other.
        foreach (var each in Types)
            DrawingOf(each).Show(each == type);
    }

    public virtual void Hide()
    {
        foreach (var drawing in mCollisionGameObjects)
            drawing.Show(false);
    }

    private CollisionGameObjects DrawingOf(PrefabOutlineType type) => mCollisionGameObjects[(int)type];
}
