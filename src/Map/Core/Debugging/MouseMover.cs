namespace KAPH.Map;

/// <summary>Tracks how far a pointer moved between two updates. The origin counts as no position.</summary>
public sealed class MouseMover
{
    private Vector3 mLastPosition;
    private Vector3 mCurrentPosition;

    private bool HasLast => mLastPosition.LengthSquared() >= 1e-10f;

    public void Update(Vector3 pos) => (mLastPosition, mCurrentPosition) = (HasLast ? mCurrentPosition : pos, pos);

    public Vector3 GetDelta() => HasLast ? mCurrentPosition - mLastPosition : Vector3.Zero;

    public void Reset() => mLastPosition = mCurrentPosition = Vector3.Zero;
}
