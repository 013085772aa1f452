/*
 * Keeps the install attribution that Adjust reports and mirrors it in a text file of one value per
 * line, so that it is known at the next start before the service answers. Init calls
 * LoadAttribution ahead of starting the library. Later AttributionListener reads the reported
 * fields and posts UpdateAttribution to the main thread, which replaces the values in memory and
 * saves them when a known value has changed.
 */
namespace KAPH;

public static partial class AdjustAnalytics
{
    private const string Missing = "empty";

    private static AdjustAttributionInfo? attribution;

    public static string? TrackerName => Known(attribution?.trackerName);

    public static string? CampaignName => Known(attribution?.campaign);

    private static string AttributionFile => Path.Combine(Application.PersistentDataPath, "adjustattributioninfo.info");

    /// <summary>
    /// Hides the "empty" marker from callers: they get null for an unknown value, and also while
    /// the library has not started.
    /// </summary>
    private static string? Known(string? value) => isInitialized && value != Missing ? value : null;

    private static void LoadAttribution()
    {
        try
        {
            var content = File.Exists(AttributionFile) ? File.ReadAllText(AttributionFile) : "";
            // What follows the last line feed is a line only when it holds something.
            var lines = content.Split('\n');
            // A saved file ends in a line feed, so its eight values split into nine pieces; this
            // drops the empty ninth.
            if (lines is [.. var ended, ""])
                lines = ended;
            // The Values setter reads indexes 0 to 7, so a shorter file is ignored whole; further
            // lines do no harm.
            if (lines.Length < 8)
                return;
            D.I?.Log($"LoadAttribution content: {content}");
            attribution = new() { Values = lines };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            D.I?.Log($"LoadAttribution Exception: {failure.Message}");
        }
    }

    /// <param name="reported">Every value but the first, the device's id, in the order of the file.</param>
    private static void UpdateAttribution(string?[] reported)
    {
        Log.Info("Attribution changed");
        // The getter builds a new array, so this snapshot survives the assignment below.
        var before = (attribution ??= new()).Values;
        // The id keeps its place in front. Line breaks inside a value become spaces, since one
        // would shift the values after it in the file.
        string[] after =
        [
            attribution.adid,
            .. reported.Select(value => string.IsNullOrEmpty(value) ? Missing : value.ReplaceLineEndings(" ")),
        ];
        attribution.Values = after;
        // Compares by position and skips "empty": a campaign that only turns from known to "empty"
        // changes memory but does not cause a write.
        if (after.Where((value, i) => value != Missing && value != before[i]).Any())
            SaveAttribution(string.Join('\n', after) + '\n');
    }

    private static void SaveAttribution(string content)
    {
        // A failed write is only logged; the new values stay in memory.
        try
        {
            D.I?.Log($"SaveAttribution content: {content}");
            AtomicFile.Write(AttributionFile, System.Text.Encoding.UTF8.GetBytes(content));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            D.I?.Log($"SaveAttribution Exception: {failure.Message}");
        }
    }

    /// <summary>Where an installation came from. "empty" stands for a value that is not known.</summary>
    public class AdjustAttributionInfo
    {
        public string adid = Missing;
        public string network = Missing;
        public string adgroup = Missing;
        public string campaign = Missing;
        public string creative = Missing;
        public string clickLabel = Missing;
        public string trackerName = Missing;
        public string trackerToken = Missing;

        /// <summary>
        /// This order is the file format. Changing it would misread files already saved.
        /// </summary>
        internal string[] Values
        {
            get => [adid, network, adgroup, campaign, creative, clickLabel, trackerName, trackerToken];
            set
            {
                (adid, network, adgroup, campaign) = (value[0], value[1], value[2], value[3]);
                (creative, clickLabel, trackerName, trackerToken) = (value[4], value[5], value[6], value[7]);
            }
        }
    }

    private sealed class AttributionListener() : NativeProxy("com.adjust.sdk.OnAttributionChangedListener")
    {
        /// <summary>
        /// Must follow the order of Values from its second entry on, because UpdateAttribution
        /// joins the two by position.
        /// </summary>
        private static readonly string[] Fields =
        [
            "network",
            "adgroup",
            "campaign",
            "creative",
            "clickLabel",
            "trackerName",
            "trackerToken",
        ];

        public void onAttributionChanged(NativeObject changed)
        {
            // Read here in the callback, so the posted action holds plain strings and not the
            // native object.
            var reported = Array.ConvertAll(Fields, changed.Get<string>);
            MainThread.Post(() => UpdateAttribution(reported));
        }
    }
}
