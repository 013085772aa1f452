using KAPHConfig;

namespace KAPH;

/// <summary>For build tools: the messages that the framework needs, and the folders of the message generator.</summary>
public class ProtobufConfig
{
    public const string FrameworkProtoCSFileDir = "Assets/Ostra/BasicScript/FrameworkProtos/";

    public static readonly string ProtoDefinitionFileDir = GameConfig.FrameworkConfigPath + "Protobuf/";
    public static readonly string ProtoCSFileDir = GameConfig.ProjectRoot + "GameScript/GameData/Protos/";

    public static readonly HashSet<string> FrameworkRequiredMsgSet =
    [
        "cspb.ReportVersionReq",
        "cspb.ReportVersionAck",
        "cspb.HeartBeatReq",
        "cspb.HeartBeatAck",
        "cspb.CharacterListReq",
        "cspb.CharacterListAck",
        "cspb.ServersReq",
        "cspb.ServersAck",
        "cspb.ServerReq",
        "cspb.ServerAck",
        "cspb.CharacterCreateReq",
        "cspb.CharacterLoginReq",
        "cspb.LoginAck",
        "cspb.AccountReq",
        "cspb.AccountAck",
        "cspb.UpdateTokenReq",
        "cspb.UpdateTokenAck",
        "cspb.PlatformNtf",
        "cspb.ForceLogOffNtf",
        "cspb.GameServerStopNtf",
        "cspb.BILogLoginPublisherReq",
        "cspb.ChangeServerReq",
        "cspb.BILogBindAccountReq",
        "cspb.PlayerQueueNtf",
        "cspb.IsAuditNtf",
        "KAPH.UserClick",
        "KAPH.UserEvent",
        "KAPH.UserClientSetting",
        "KAPH.ClientApplicationLog",
        "KAPH.ClientFps",
        "KAPH.ClientNetworkInfo",
        "KAPH.ClientHttpRequest",
        "KAPH.ClientTCPConnect",
        "KAPH.ClientTCPDisconnect",
        "KAPH.ClientHeartbeatLatency",
        "KAPH.InGameMail",
        "KAPH.UserFte",
    ];
}
