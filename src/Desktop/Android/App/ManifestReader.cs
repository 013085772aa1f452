using System.Globalization;

namespace KAPH.Desktop.Android;

/// <summary>The client's own native helper: it reads the package's meta-data.</summary>
internal static class ManifestReader
{
    public static string GetStringFromMetaData(Activity activity, string key) =>
        Application.Package.Metadata.GetValueOrDefault(key, "");

    public static int GetIntFromMetaData(Activity activity, string key) =>
        int.TryParse(GetStringFromMetaData(activity, key), CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>A desktop has no radio.</summary>
    public static string GetBaseBandVersion() => "";
}
