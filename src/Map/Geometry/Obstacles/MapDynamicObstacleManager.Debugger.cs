/*
 * Mirrors registered obstacles as scene objects keyed by obstacle id; the manager adds, moves and
 * removes a view along with its obstacle, and obstacles registered before the debugger was enabled
 * have none.
 */
namespace KAPH.Map;

public partial class MapDynamicObstacleManager
{
    /// <summary>Shows each obstacle as a flat shape on the ground.</summary>
    private sealed class MapDynamicObstacleDebugger
    {
        private readonly Dictionary<int, SceneObject> mDebugObjects = [];

        public void Add(DynamicObstacle obstacle)
        {
            var (shape, kind, rotation) = obstacle is DynamicObstacleRectangle rectangle
                ? (PrimitiveShape.Cube, "rectangle", rectangle.rotation)
                : (PrimitiveShape.Sphere, "circle", Quaternion.Identity);
            var view = Primitives.Create(shape).SceneObject;
            view.Name = $"dynamic {kind} obstacle {obstacle.GetEntityID()}";
            view.Transform.LocalScale = Utils.ToVector3(obstacle.GetSize());
            view.Transform.Position = obstacle.GetWorldPosition();
            view.Transform.Rotation = rotation;
            mDebugObjects.Add(obstacle.GetEntityID(), view);
        }

        /// <summary>
        /// An id without a view is ignored, since its obstacle may be older than the debugger.
        /// </summary>
        public void Move(int id, Vector3 position) =>
            mDebugObjects.GetValueOrDefault(id).OrNull()?.Transform.Position = position;

        public void Remove(int id)
        {
            if (mDebugObjects.Remove(id, out var view))
                Utils.DestroyObject(view);
        }

        /// <summary>
        /// The dictionary keeps its entries for the destroyed views, so the instance must not be
        /// used afterwards; EnableDebugger drops it at once.
        /// </summary>
        public void OnDestroy()
        {
            foreach (var view in mDebugObjects.Values)
                Utils.DestroyObject(view);
        }
    }
}
