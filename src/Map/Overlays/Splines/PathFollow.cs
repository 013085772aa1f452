/*
 * Walks an object along a path made of straight stretches and sampled curves. GenerateSmoothPath
 * turns the waypoints into a denser list, Move starts at its beginning, and each OnUpdate then
 * advances the position, applies it and turns the object towards the current segment. The segment
 * is given by the index of its end point, so that index must be at least 1 while moving. Reaching
 * the last point ends the movement.
 */
namespace KAPH.Map;

/// <summary>Moves its object along waypoints at a constant speed, rounding the corners and facing the way it goes.</summary>
public sealed class PathFollow : Component, IGizmoSource
{
    private const float GizmoRadius = 0.2f;
    /// <summary>
    /// Above this dot product two rotations count as equal, which avoids dividing by an angle close
    /// to zero.
    /// </summary>
    private const float SameRotation = 0.999999f;

    /// <summary>The corners of the path, in world space.</summary>
    public Vector3[] wayPoints = [];

    /// <summary>Metres a second.</summary>
    public float speed = 4;

    /// <summary>How far before and after a corner its curve may reach.</summary>
    public float brakeDistance = 2;
    /// <summary>
    /// Approximate spacing of the curve samples; it must be positive, or BezierInterpolation
    /// throws.
    /// </summary>
    public float curveSampleDistance = 0.5f;

    /// <summary>Degrees a second.</summary>
    public float rotateSpeed = 360;

    private bool mMove;
    /// <summary>
    /// Index into the smoothed list, not into wayPoints.
    /// </summary>
    private int mDestinationWayPointIndex;
    private Vector3 mCurrentPos;
    private List<Vector3> mSmoothWaypoints = [];

    public void GenerateSmoothPath()
    {
        if (wayPoints.Length < 2)
            return;
        mSmoothWaypoints = [wayPoints[0]];
        List<Vector3> curve = [];
        // Only inner waypoints are rounded; the first and last are kept exactly as the ends of the
        // path.
        for (var i = 1; i < wayPoints.Length - 1; i++)
        {
            var corner = wayPoints[i];
            BezierInterpolation(CurveEnd(corner, wayPoints[i - 1]), corner, CurveEnd(corner, wayPoints[i + 1]), curve);
            mSmoothWaypoints.AddRange(curve);
        }
        mSmoothWaypoints.Add(wayPoints[^1]);
        // A path regenerated during movement may be shorter, so the index is kept within the new
        // list.
        mDestinationWayPointIndex = Math.Min(mDestinationWayPointIndex, mSmoothWaypoints.Count - 1);
    }

    /// <summary>Starts from the first waypoint, generating the path if there is none yet.</summary>
    public void Move()
    {
        if (wayPoints.Length < 2)
            return;
        // An existing path is reused, so after changing wayPoints call GenerateSmoothPath before
        // moving again.
        if (mSmoothWaypoints.Count == 0)
            GenerateSmoothPath();
        (mMove, mDestinationWayPointIndex, mCurrentPos) = (true, 1, wayPoints[0]);
    }

    public void Stop() => mMove = false;

    /// <summary>Replaces <paramref name="result"/> by samples of the curve from p0 to p2 around the corner p1.</summary>
    public void BezierInterpolation(Vector3 p0, Vector3 p1, Vector3 p2, List<Vector3> result)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(curveSampleDistance);
        result.Clear();
        // Estimates the length by the two legs: legs of 2 and 2 with a spacing of 0.5 give 8
        // samples, at 0, 1/7 and so on up to 1, so both ends are included. A single sample falls
        // on p0, and legs of zero length give none.
        var count = Maths.CeilToInt((Vector3.Distance(p0, p1) + Vector3.Distance(p1, p2)) / curveSampleDistance);
        for (var i = 0; i < count; i++)
            result.Add(SplineUtils.Bezier(p0, p1, p2, i / Math.Max(count - 1f, 1)));
    }

    public void OnDrawGizmos()
    {
        foreach (var point in mSmoothWaypoints)
            Gizmos.DrawWireSphere(point, GizmoRadius, Color.Green);
        foreach (var point in wayPoints)
            Gizmos.DrawWireSphere(point, GizmoRadius, Color.Red);
    }

    protected override void OnUpdate()
    {
        if (!mMove)
            return;
        Advance(speed * Time.Delta);
        Transform.Position = mCurrentPos;
        TurnTowards(Segment, rotateSpeed * Time.Delta);
    }

    private Vector3 SegmentStart => mSmoothWaypoints[mDestinationWayPointIndex - 1];
    private Vector3 Segment => mSmoothWaypoints[mDestinationWayPointIndex] - SegmentStart;

    /// <summary>
    /// Limited by the neighbour's distance so that the curve does not start beyond it: with a brake
    /// distance of 2 and a neighbour 1.5 away, the end lies on the neighbour.
    /// </summary>
    private Vector3 CurveEnd(Vector3 corner, Vector3 neighbour) =>
        corner + (neighbour - corner).Normalized * Math.Min(brakeDistance, Vector3.Distance(corner, neighbour));

    private void Advance(float step)
    {
        // Measured from the segment's start, so that the rest of a step carries over a corner. At
        // 0.8 on a segment of length 1, a step of 0.5 gives 1.3 and ends 0.3 into the next
        // segment.
        var travelled = step + Vector3.Distance(mCurrentPos, SegmentStart);
        while (travelled > Segment.Length())
        {
            // No segment is left, so the object is put exactly on the last point and the rest of
            // the step is dropped.
            if (mDestinationWayPointIndex == mSmoothWaypoints.Count - 1)
            {
                (mCurrentPos, mMove) = (mSmoothWaypoints[^1], false);
                return;
            }
            travelled -= Segment.Length();
            mDestinationWayPointIndex++;
        }
        mCurrentPos = SegmentStart + Segment.Normalized * travelled;
    }

    private void TurnTowards(Vector3 direction, float maxDegrees)
    {
        // A segment of no length has no direction to face, so the rotation stays.
        if (direction.Normalized == Vector3.Zero)
            return;
        var (current, target) = (Transform.Rotation, Quaternion.LookRotation(direction));
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation. Otherwise the turn covers a share of the remaining angle: 6 degrees allowed
        // out of 30 gives 0.2, and the limit of 1 prevents turning too far.
        Transform.Rotation =
            Math.Abs(Quaternion.Dot(current, target)) > SameRotation
                ? target
                : Quaternion.Slerp(current, target, Math.Min(1, maxDegrees / Quaternion.Angle(current, target)));
    }
}
