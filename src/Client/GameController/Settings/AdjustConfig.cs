using KAPH.Settings;

namespace KAPHConfig;

/// <summary>The attribution service's tokens for one build.</summary>
public class AdjustConfig : KAPHProjectSetting
{
    public static readonly List<string> CpeTokens =
    [
        "7g40yv",
        "tvprz3",
        "yxfmvg",
        "bz3kf8",
        "rnw6j1",
        "6c1dwj",
        "p8tqwz",
        "hjzqnb",
        "k5mvr2",
        "q41hm7",
        "w2xb8k",
        "dqzh4u",
    ];

    public string appToken = "4kvd7ne25spq";

    /// <summary>Takes the place of <see cref="appToken"/> in the alternative-store build.</summary>
    public string flexionAppToken = "8mh305xrwtz6";

    public TraceEvent? traceEvent;

    public string AppToken => IsFlexion ? flexionAppToken : appToken;

    private static bool IsFlexion => Application.Identifier.EndsWith("flexion", StringComparison.Ordinal);

    /// <summary>The tokens of the events that the client reports.</summary>
    public class TraceEvent
    {
        public string dnu = "2p6s9x";
        public string login = "mhwq5t";
        public string purchase = "f3k270";
        public string flexionPurchase = "u7jxcm";
        public string retainPrediction = "zvbrqk";

        public string Purchase => IsFlexion ? flexionPurchase : purchase;
    }
}
