using KAPH.Map;

namespace Sample.Gameplay.World;

/// <summary>A camera action of the game's own: the arrows and W, A, S and D pan at the same pace on screen from any height.</summary>
public sealed class KeyboardPan() : CameraAction(CameraActionType.KeyboardMovement)
{
    private const float HeightsPerSecond = 0.9f;

    private Vector3 target;

    public override void UpdateImpl(Vector3 currentCameraPos)
    {
        var direction = new Vector3(
            Down(Key.D, Key.Right) - Down(Key.A, Key.Left),
            0,
            Down(Key.W, Key.Up) - Down(Key.S, Key.Down)
        );
        enabled = direction != Vector3.Zero && !Input.IsTextEntryActive;
        // A key held across a stall moves the view as far as one long frame does, not to other land.
        var seconds = MathF.Min(Time.UnscaledDelta, Time.MaximumDelta);
        target = currentCameraPos + direction.Normalized * (currentCameraPos.Y * HeightsPerSecond * seconds);
    }

    public override Vector3 GetTargetPosition()
    {
        MapCameraMgr.UpdateRotateCenter();
        return target;
    }

    private static int Down(Key letter, Key arrow) => Input.IsHeld(letter) || Input.IsHeld(arrow) ? 1 : 0;
}
