/*
 * Gives the two kinds of dynamic obstacle their geometry and answers overlap and segment tests on
 * the ground plane. The manager takes an instance from a pool, sets its geometry with Shape, gives
 * it an id with InitBase and only then adds it to the grid. Circles are tested directly in world
 * space. Rectangles keep fixed bounds in a local frame, bring the query into that frame through
 * the inverse matrix, and return hits in world space.
 */
namespace KAPH.Map;

public partial class MapDynamicObstacleManager
{
    /// <summary>A pooled shape with the id of its current registration.</summary>
    public abstract class DynamicObstacle : DynamicGridObject
    {
        /// <summary>
        /// Overwritten at each registration, because a pooled instance outlives the obstacle it
        /// stood for.
        /// </summary>
        private int id;

        public void InitBase(int id) => this.id = id;

        public override int GetEntityID() => id;

        /// <summary>Of the two directions across a normal, the one nearer to the travel.</summary>
        protected static Vector2 TangentAlong(Vector2 travel, Vector2 normal)
        {
            // For the normal (0, 1) this is (1, 0); a travel of (-3, -1) gives the dot product -3,
            // so (-1, 0) is returned. A head-on travel gives 0 and also takes the negated one.
            var tangent = new Vector2(normal.Y, -normal.X);
            return Vector2.Dot(travel, tangent) > 0 ? tangent : -tangent;
        }
    }

    /// <summary>A round obstacle. A segment that starts inside it hits where it leaves.</summary>
    public sealed class DynamicObstacleCircle : DynamicObstacle
    {
        public Vector3 center { get; private set; }
        public float radius { get; private set; }

        internal override float Reach => radius;

        public override Vector2 GetSize() => new(2 * radius);

        public override Vector3 GetWorldPosition() => center;

        public override void SetWorldPosition(Vector3 pos) => center = pos;

        public override bool Contains(float x, float z) => OverlapCircle(new Vector2(x, z), 0);

        public override bool OverlapCircle(Vector2 otherCenter, float otherRadius) =>
            GeometricAlgorithm.IsCircleCircleOverlap(
                center.X,
                center.Z,
                radius,
                otherCenter.X,
                otherCenter.Y,
                otherRadius
            );

        /// <summary>
        /// Touching counts as overlap.
        /// </summary>
        public override bool OverlapRectangle(Vector2 otherCenter, Vector2 size) =>
            GeometricAlgorithm.GetPointToRectDistance(otherCenter, size, center.XZ) <= radius;

        public override bool FindClosestIntersectionWithLine(
            Vector2 lineStart,
            Vector2 lineEnd,
            out Vector2 intersectionPoint,
            out Vector2 normal,
            out Vector2 edgeDirection,
            out float distance
        )
        {
            intersectionPoint = normal = edgeDirection = default;
            distance = 0;
            var travel = (lineEnd - lineStart).Normalized;
            var toCenter = center.XZ - lineStart;
            // As travel has unit length, this is the signed distance of the centre from the
            // segment's line. Beyond the radius the line misses, and that test also keeps the
            // square root below from a negative argument.
            float aside = GeometricAlgorithm.Cross(travel, toCenter);
            if (travel == Vector2.Zero || Math.Abs(aside) > radius)
                return false;

            float abreast = Vector2.Dot(travel, toCenter);
            float halfChord = MathF.Sqrt(radius * radius - aside * aside);
            // With radius 5 and the centre 3 aside, half the chord is 4. A centre 10 ahead gives
            // the entry at 6; a centre 2 ahead means the entry lies behind the start, so the exit
            // at 6 is taken. A centre 10 behind gives -6, which is rejected below.
            distance = abreast >= halfChord ? abreast - halfChord : abreast + halfChord;
            if (distance < 0 || distance > Vector2.Distance(lineStart, lineEnd))
                return false;

            intersectionPoint = lineStart + travel * distance;
            // Points away from the centre even when the segment hits from inside.
            normal = (intersectionPoint - center.XZ).Normalized;
            edgeDirection = TangentAlong(travel, normal);
            return true;
        }

        /// <summary>
        /// The height is dropped; the overlap and segment tests read only X and Z.
        /// </summary>
        internal DynamicObstacleCircle Shape(Vector3 center, float radius)
        {
            (this.center, this.radius) = (center with { Y = 0 }, radius);
            return this;
        }
    }

    /// <summary>A rectangle in a frame of its own. A segment that starts inside it does not hit it.</summary>
    public sealed class DynamicObstacleRectangle : DynamicObstacle
    {
        /// <summary>
        /// Bounds in the rectangle's own frame. Moving the obstacle changes the matrices and leaves
        /// these alone.
        /// </summary>
        private Vector2 mLocalMin,
            mLocalMax;
        /// <summary>
        /// The two must stay inverse to each other, so they are written together in Place.
        /// </summary>
        private Matrix4x4 mTransform,
            mInverseTransform;

        public Vector3 localCenter => Utils.ToVector3((mLocalMin + mLocalMax) * 0.5f);
        public Vector3 worldCenter => Vector3.Transform(localCenter, mTransform);
        public Vector3 size => Utils.ToVector3(GetSize());
        public Quaternion rotation =>
            Matrix4x4.Decompose(mTransform, out _, out var turn, out _) ? turn : Quaternion.Identity;

        /// <summary>
        /// Half the longer diagonal, measured after the transform. A 6 by 8 rectangle that is only
        /// rotated has two diagonals of 10 and reaches 5; a skewing transform makes them differ, so
        /// both are measured.
        /// </summary>
        internal override float Reach =>
            0.5f
            * Math.Max(
                Utils.MultiplyVector2XZ(mTransform, GetSize()).Length(),
                Utils.MultiplyVector2XZ(mTransform, GetSize() * new Vector2(1, -1)).Length()
            );

        /// <summary>
        /// In local units, without any scale of the transform.
        /// </summary>
        public override Vector2 GetSize() => mLocalMax - mLocalMin;

        public override Vector3 GetWorldPosition() => worldCenter;

        /// <summary>
        /// Sets the origin of the frame, not the centre. With a local centre of (2, 0, 0) and no
        /// rotation or scale, moving to (10, 0, 0) puts worldCenter at (12, 0, 0).
        /// </summary>
        public override void SetWorldPosition(Vector3 pos) => Place(mTransform with { Translation = pos });

        public override bool Contains(float x, float z) =>
            GeometricAlgorithm.PointInRect2D(ToLocal(new Vector2(x, z)), mLocalMin, mLocalMax);

        /// <summary>The radius is taken in the rectangle's own frame.</summary>
        public override bool OverlapCircle(Vector2 center, float radius)
        {
            var local = ToLocal(center);
            return GeometricAlgorithm.IsRectCircleIntersected(
                mLocalMin.X,
                mLocalMin.Y,
                mLocalMax.X,
                mLocalMax.Y,
                local.X,
                local.Y,
                radius
            );
        }

        /// <summary>Rectangles take no part in rectangle queries.</summary>
        public override bool OverlapRectangle(Vector2 center, Vector2 size) => false;

        public override bool FindClosestIntersectionWithLine(
            Vector2 lineStart,
            Vector2 lineEnd,
            out Vector2 intersectionPoint,
            out Vector2 normal,
            out Vector2 edgeDirection,
            out float distance
        )
        {
            intersectionPoint = normal = edgeDirection = default;
            distance = 0;
            var start = ToLocal(lineStart);
            // The fraction is a share of the segment, which an affine transform preserves, so the
            // local result also holds in the world. The range pattern rejects hits behind the
            // start or past the end, and NaN as well.
            if (
                !GeometricAlgorithm.TryEnterRect(
                    start,
                    ToLocal(lineEnd) - start,
                    mLocalMin,
                    mLocalMax,
                    out float fraction,
                    out var side
                ) || fraction is not (>= 0 and <= 1)
            )
                return false;

            // The travel and the distance are the world's, in which the hits of different obstacles are compared.
            var travel = lineEnd - lineStart;
            intersectionPoint = lineStart + travel * fraction;
            // Normalized again because the transform's scale may change the length.
            normal = Utils.MultiplyVector2XZ(mTransform, side).Normalized;
            edgeDirection = TangentAlong(travel, normal);
            distance = travel.Length() * fraction;
            return true;
        }

        /// <summary>
        /// The size must not be negative, or the minimum would exceed the maximum. Centre 3 and
        /// size 4 give bounds from 1 to 5.
        /// </summary>
        internal DynamicObstacleRectangle Shape(Vector3 center, Vector3 size, in Matrix4x4 transform)
        {
            (mLocalMin, mLocalMax) = (center.XZ - size.XZ * 0.5f, center.XZ + size.XZ * 0.5f);
            Place(transform);
            return this;
        }

        private void Place(in Matrix4x4 transform) => (mTransform, mInverseTransform) = (transform, transform.Inverted);

        private Vector2 ToLocal(Vector2 point) => Utils.MultiplyPoint2XZ(mInverseTransform, point);
    }
}
