/*
 * Forwards the game's help buttons to AICSService, making sure first that a configuration has been
 * sent, and keeps a few public values for the gameplay module.
 */
using NORV.SDK.AICS;

namespace KAPH;

/// <summary>The way into the help centre for the game's buttons.</summary>
public class AIServiceMgr : Utility.Singleton<AIServiceMgr>
{
    public const string Platform = "Android";

    // The gameplay module's own stores.
    public Dictionary<string, object> m_FaqInfoMap = [];
    public List<string> m_PayInfo = [];
    public float m_PayNum;
    public int m_ServerID;

    /// <summary>
    /// Reading this can send a configuration, as Initialized does so until one has been accepted.
    /// </summary>
    public int UnReadMessageCount => AICSService.I.Initialized().UnReadMessageCount;

    public bool IsInAIHelp => SDKAicsManager.Instance.IsAicsShowing();

    /// <inheritdoc cref="AICSService.ShowFAQs"/>
    public void ShowFAQs(
        bool isOneStarEvaluation = false,
        bool noServer = false,
        bool isCanNotConnectServer = false,
        bool isDeadBeat = false,
        bool devices_banner = false,
        bool isMaintain = false
    )
    {
        // If none was accepted yet, this sends one without situation tags; ShowFAQs then sends
        // another that carries the flags.
        var service = AICSService.I.Initialized();
        SDKHandler.Statistics.TraceUserClick("ClickAICS");
        service.ShowFAQs(isOneStarEvaluation, noServer, isCanNotConnectServer, isDeadBeat, devices_banner, isMaintain);
    }

    public void InitUserInfo(ISDKInfoProvider? sdkInfoProvider)
    {
        if (sdkInfoProvider?.GetPlayerID() is not { } playerId)
            return;
        D.I?.Log($"InitUserInfo playerId={playerId}");
        // The id passed here is not used, so AICSService.PlayerID must already be set.
        AICSService.I.UpdateRoleInfo($"{playerId}");
    }
}
