/// <summary>Bézier curves of the first three degrees. The parameter is not held to 0..1.</summary>
public class Bezier
{
    public static Vector3 BezierCurve(Vector3 a, Vector3 b, float t) => (1 - t) * a + t * b;

    public static Vector3 BezierCurve(Vector3 a, Vector3 b, Vector3 c, float t) =>
        BezierCurve(BezierCurve(a, b, t), BezierCurve(b, c, t), t);

    public static Vector3 BezierCurve(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t) =>
        BezierCurve(BezierCurve(a, b, c, t), BezierCurve(b, c, d, t), t);
}
