namespace KAPHConfig;

/// <summary>Which outside services this build uses, and what it tells them.</summary>
public static class SDKConfig
{
    public const string AndroidBundleID = "com.zenko.marivo.gplay";
    public const string iOSBundleID = "com.zenko.marivo.appstore";
    public const string TestURLSchemeValue = AndroidBundleID;

    public static readonly bool UseAdjustAnalytics = true;
    public static readonly bool UseFacebookAnalytics = true;
    public static readonly bool UseFirebaseAnalytics = true;
    public static readonly bool UseKinesisAnalytics = true;
    public static readonly bool UseFacebookShare = true;
    public static readonly bool UseWhatsAppShare = true;
    public static readonly bool UseFirebasePush = true;
    public static readonly bool UseiOSPush = true;

    public static string AnonymousAccountToken => NORV.SdkSettings.Current.AnonymousPassword;

    /// <summary>Names used with the analytics service.</summary>
    public static class FirebaseConfig
    {
        public static class EventName
        {
            public const string ReainPrediction = "predicted_retained_uers";
        }
    }

    /// <summary>What the help centre is told about a player.</summary>
    public static class AICSConfig
    {
        /// <summary>A player gets the tag of the first threshold above the amount paid.</summary>
        public static readonly (int Threshold, string Tag)[] PayTagArray =
        [
            (30001, "Ostra 30k+"),
            (100, "Ostra 100-"),
            (300, "Ostra 100~300"),
            (1000, "Ostra 300~1k"),
            (3000, "Ostra 1k~3k"),
            (10000, "Ostra 3k~10k"),
            (30000, "Ostra 10k+"),
        ];
    }

    /// <summary>Where telemetry records go.</summary>
    public static class KinesisConfig
    {
        public const int GameCD = 1096;
        public const string Region = "us-west-2";

        public static readonly EventInfo Event_UserFte = new("user_fte");
        public static readonly EventInfo Event_UserClick = new("user_click");
        public static readonly EventInfo Event_UserEvent = new("user_event");
        public static readonly EventInfo Event_UserSetting = new("user_client_setting");
        public static readonly EventInfo Event_Application_Log = new("client_application_log");
        public static readonly EventInfo Event_InGameMail = new("in_game_mail");
        public static readonly EventInfo Event_ClientNetworkInfo = new("client_network_info");
        public static readonly EventInfo Event_ClientHttpRequest = new("client_http_request");
        public static readonly EventInfo Event_ClientTCPConnect = new("client_tcp_connect");
        public static readonly EventInfo Event_ClientTCPDisconnect = new("client_tcp_disconnect");
        public static readonly EventInfo Event_ClientHeartbeatLatency = new("client_heartbeat_latency");
        public static readonly EventInfo Event_ClientFps = new("client_fps");

        public static string KinesisCachedDataDir => Application.PersistentDataPath + "/KinesisCachedData";

        public static string PoolId => ServiceAccounts.Current.poolId;

        /// <summary>The table and stream of one kind of record.</summary>
        public sealed class EventInfo(string tableName)
        {
            public readonly string TableName = tableName;
            public readonly string ParameterName = "bi_client_pb";
            public readonly string EventName = "pb_" + tableName;
        }
    }
}
