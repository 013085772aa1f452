namespace KAPH.Map;

/// <summary>The directions in which an action moves the camera, or which it claims for itself.</summary>
[Flags]
public enum CameraMoveAxis
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    All = Horizontal | Vertical,
}
