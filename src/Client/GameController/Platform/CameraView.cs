namespace KAPH;

/// <summary>A debugging aid: keeps the ground corners of its object's camera up to date for inspection.</summary>
public class CameraView : Component
{
    private Camera? mCamera;
    private Vector3 mOriPos;
    private Vector3 mOriAng;
    private Vector3[]? mCorners;

    protected override void OnStart()
    {
        (mCamera, mOriPos, mOriAng) = (GetComponent<Camera>(), Transform.Position, Transform.EulerAngles);
        FindCorners();
    }

    protected override void OnUpdate()
    {
        if (!Transform.Position.IsNear(mOriPos) || !Transform.EulerAngles.IsNear(mOriAng))
            FindCorners();
    }

    private void FindCorners()
    {
        if (mCamera.IsAlive())
            CameraTools.GetPlaneCorners(Vector3.Up, Vector3.Zero, mCamera, ref mCorners);
    }
}
