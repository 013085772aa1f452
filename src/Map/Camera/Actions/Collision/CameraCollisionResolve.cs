/*
 * Turns a move into a collider into a climb. Resolve tests the wanted position with a sphere; on
 * contact, ProbeSlope sends out horizontal feelers, and the slope they find decides between
 * following a ramp and going straight up a wall. mIsTouching and mTouchingSlope carry the contact
 * into later frames, and a test without overlap resets both.
 */
namespace KAPH.Map;

/// <summary>Lifts the camera up the ramps and over the walls that it runs into.</summary>
public class CameraCollisionResolve(CameraActionType type, float colliderRadius, float triggerLength)
    : CameraCollisionResolver(type)
{
    private const float MaxClimbPerFrame = 10;

    private static readonly Vector2[] Directions =
    [
        new(0, 1),
        new(0, -1),
        new(-1, 0),
        new(1, 0),
        new(-1, 1),
        new(1, 1),
        new(-1, -1),
        new(1, -1),
    ];

    private readonly Trigger[] mTriggers = Array.ConvertAll(
        Directions,
        direction => new Trigger(triggerLength, direction.Normalized.ToXZ())
    );
    private float mTouchingSlope;
    private bool mIsTouching;

    private protected override void OnClear() => mIsTouching = false;

    private protected override Vector3 Resolve(Vector3 from, Vector3 to)
    {
        var move = to - from;
        // While in contact, a move with any descent is refused as a whole, its horizontal part
        // too, and the contact is not tested again.
        if (mIsTouching && move.Y < 0)
        {
            enabled = true;
            return from;
        }

        mIsTouching = !Overlap(to, colliderRadius).IsEmpty;
        mTouchingSlope = mIsTouching ? ProbeSlope(to) : 0;
        if (mIsTouching)
            enabled = true;
        // A slope of 0.5 met by a horizontal move of 4 raises the camera by 2. At a wall the whole
        // length of the move goes upwards instead.
        return mTouchingSlope switch
        {
            > 0 => to with { Y = from.Y + Math.Min(move.XZ.Length() * mTouchingSlope, MaxClimbPerFrame) },
            < 0 => from + Vector3.Up * move.Length(),
            _ => to,
        };
    }

    private float ProbeSlope(Vector3 position)
    {
        position.Y = Math.Max(position.Y - colliderRadius / 2, MapCameraMgr.Setting.cameraMinHeight);
        // The first feeler with a slope other than 0 decides, so the order of Directions matters.
        // If none has one, the last slope stays in force.
        foreach (var trigger in mTriggers)
        {
            if (trigger.GetColliderSlope(position, mLayerMask) is not 0 and var slope)
                return slope;
        }
        return mTouchingSlope;
    }

    /// <summary>A horizontal feeler.</summary>
    public sealed class Trigger(float length, Vector3 direction)
    {
        /// <returns>The rise per unit of what it meets: -1 for a wall, 0 for nothing.</returns>
        public float GetColliderSlope(Vector3 newCameraPos, int layerMask) =>
            !Physics.Linecast(newCameraPos, newCameraPos + direction * length, out var hit, layerMask) ? 0
            : Maths.Approximately(hit.Normal.Y, 0) ? -1
            : hit.Normal.XZ.Length() / Math.Abs(hit.Normal.Y);
    }
}
