/*
 * Test puts one shared sphere at a position and starts the camera on it; each update then rolls
 * the sphere towards EndPos and reports its new place to the camera manager.
 */
namespace KAPH.Map;

/// <summary>A developer's aid: a ball that rolls away with the camera following it.</summary>
public class CameraFollowTargetTest : Component
{
    private static readonly Vector3 EndPos = Vector3.Back * 10000;
    private static CameraFollowTargetTest? ball;

    public float speed = 20;

    public static void Test(Vector3 pos)
    {
        // Reuses the ball of an earlier call, and makes one only if OrNull gives null.
        ball =
            ball.OrNull()
            ?? Primitives.Create(PrimitiveShape.Sphere).SceneObject.AddComponent<CameraFollowTargetTest>();
        ball.Create(pos);
    }

    public void Create(Vector3 cityPos)
    {
        Transform.Position = cityPos;
        MapCameraMgr.StartFollowTarget(
            cityPos.X,
            cityPos.Y,
            cityPos.Z,
            catchDuration: 0,
            lookAtHeight: 3,
            fixedCatchSpeed: 0
        );
    }

    protected override void OnUpdate()
    {
        var position = Transform.Position = Vector3.MoveTowards(Transform.Position, EndPos, speed * Time.Delta);
        // CameraFollowTarget takes a look-at height of 0 as no change.
        MapCameraMgr.UpdateFollowTarget(position.X, position.Y, position.Z, 0);
    }
}
