using KAPH.Settings;

namespace KAPH;

/// <summary>Switches the log service on, and says where each kind of record goes.</summary>
public class SLSConfig : KAPHProjectSetting
{
    public bool enabled;

    /// <summary>The first label of the service's host; <see cref="serviceAddr"/> is the rest.</summary>
    public string projectName = "";

    public string serviceAddr = "";
    public string accessKeyID = "";
    public string accessKey = "";
    public EventInfo eventUserFte = new() { logstore = "user_fte" };
    public EventInfo eventUserClick = new() { logstore = "user_click" };
    public EventInfo eventUserEvent = new() { logstore = "user_event" };
    public EventInfo eventUserSetting = new() { logstore = "user_client_setting" };
    public EventInfo eventApplicationLog = new() { logstore = "client_application_log" };
    public EventInfo eventInGameMail = new() { logstore = "in_game_mail" };
    public EventInfo eventClientNetworkInfo = new() { logstore = "client_network_info" };
    public EventInfo eventClientHttpRequest = new() { logstore = "client_http_request" };
    public EventInfo eventClientTcpConnect = new() { logstore = "client_tcp_connect" };
    public EventInfo eventClientTcpDisconnect = new() { logstore = "client_tcp_disconnect" };
    public EventInfo eventClientHeartbeatLatency = new() { logstore = "client_heartbeat_latency" };
    public EventInfo eventClientFps = new() { logstore = "client_fps" };

    public static string CachedDataDir => Application.PersistentDataPath + "/SLSCachedData";

    /// <summary>The place of one kind of record.</summary>
    public class EventInfo
    {
        public string logstore = "";
        public string body = "body";
    }
}
