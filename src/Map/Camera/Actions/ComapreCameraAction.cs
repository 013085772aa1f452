namespace KAPH.Map;

/// <summary>Orders camera actions as they run in a frame.</summary>
public class ComapreCameraAction : IComparer<CameraAction>
{
    public int Compare(CameraAction? a, CameraAction? b) => (a?.updateOrder ?? 0) - (b?.updateOrder ?? 0);
}
