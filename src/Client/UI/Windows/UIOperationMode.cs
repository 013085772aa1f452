namespace KAPH.UI;

/// <summary>What the input mask behind a window does with clicks and drags.</summary>
public sealed class UIOperationMode(
    bool blockClick,
    bool blockDrag,
    bool clickClose,
    bool dragClose,
    bool blockCameraZoom
)
{
    public readonly bool blockClick = blockClick;
    public readonly bool blockDrag = blockDrag;
    public readonly bool clickClose = clickClose;
    public readonly bool dragClose = dragClose;
    public readonly bool blockCameraZoom = blockCameraZoom;
}
