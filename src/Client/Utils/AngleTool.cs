namespace KAPH;

/// <summary>Headings on the horizontal plane, in degrees.</summary>
public static class AngleTool
{
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>0 along +z and 90 along +x.</summary>
    public static float DirToAngle(Vector3 v) => MathF.Atan2(v.X, v.Z) * DegreesPerRadian;

    /// <summary>The signed shortest turn, in (−180, 180].</summary>
    public static float AngleOffset(float from, float to)
    {
        var turn = Maths.Repeat(to - from, 360f);
        return turn > 180f ? turn - 360f : turn;
    }

    /// <summary>Turns the shorter way by at most <paramref name="step"/>. The result is not brought into a fixed range.</summary>
    public static float AngleStep(float from, float to, float step)
    {
        var offset = AngleOffset(from, to);
        var turn = Math.Min(Math.Abs(offset), step);
        return offset < 0 ? from - turn : from + turn;
    }
}
