namespace KAPH.Map;

/// <summary>The field of view in degrees, as a curve over the camera's height.</summary>
public class FOVConfig : CurveConfig
{
    public FOVConfig() => SetInfo(0, 15, 50, 5);

    public float GetFOV(float cameraHeight) => Maths.Clamp(GetValue(cameraHeight), 2, 170);
}
