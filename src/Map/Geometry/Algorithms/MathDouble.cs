namespace KAPH.Map;

/// <summary>Compares doubles with a tolerance.</summary>
public static class MathDouble
{
    public static bool Approximately(double a, double b, double esp) => Math.Abs(a - b) <= esp;

    public static bool GE(double a, double b, double esp) => GT(a, b, esp) || Approximately(a, b, esp);

    public static bool LE(double a, double b, double esp) => LT(a, b, esp) || Approximately(a, b, esp);

    public static bool GT(double a, double b, double esp) => a - b >= esp;

    public static bool LT(double a, double b, double esp) => b - a >= esp;

    /// <summary>The same as <see cref="GT"/>: false for equal values.</summary>
    public static bool GTE(double a, double b, double esp) => GT(a, b, esp);

    /// <summary>The same as <see cref="LT"/>: false for equal values.</summary>
    public static bool LTE(double a, double b, double esp) => LT(a, b, esp);
}
