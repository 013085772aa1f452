using System.Globalization;

namespace KAPH;

/// <summary>Small, independent helpers for the whole client. Digits never depend on the device's culture.</summary>
public static partial class Common
{
    /// <summary>The width-to-height ratio from which a screen counts as a tablet.</summary>
    public const float PadSize = 0.59f;

    private static CultureInfo Invariant => CultureInfo.InvariantCulture;
}
