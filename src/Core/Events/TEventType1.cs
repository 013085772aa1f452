namespace KAPH;

/// <summary>The events of <see cref="EventMgr1"/>. Gameplay modules rely on the numbers.</summary>
public enum TEventType1
{
    ApplicationPause = 0,

    /// <summary>Carries the length of the pause in milliseconds, as a long.</summary>
    ApplicationResume = 1,
    ApplicationResumeAfter = 2,
    ApplicationQuit = 3,

    /// <summary>Carries the additive mode.</summary>
    EnterAdditiveState = 4,

    /// <summary>Carries the additive mode.</summary>
    ExitAdditiveState = 5,

    /// <summary>Carries the previous and the new reachability.</summary>
    NetworkReachabilityChanged = 6,

    /// <summary>Carries the module's name.</summary>
    OnDemandModuleRetrieveCompleted = 7,
    WndShowGlobalMask = 8,
    WndHideGlobalMask = 9,
    ShowUIBluredBackground = 10,
    HideUIBluredBackground = 11,

    /// <summary>Carries the window.</summary>
    OnUILoaded = 12,

    /// <summary>Carries the window.</summary>
    OnWindowHide = 13,

    /// <summary>Carries the window.</summary>
    OnWindowShow = 14,

    /// <summary>Carries the action's id, as a long.</summary>
    OnActionBreak = 15,
    AIHelpTip = 16,
    UIHideAll = 17,

    /// <summary>Carries the message.</summary>
    MessageSendFailed = 18,
    OnKeyboardPopup = 19,
    ShowUI = 20,
    UIStackEmpty = 21,

    /// <summary>Carries the socket error.</summary>
    GatewayDisconnect = 22,

    /// <summary>The number of events, and not an event itself.</summary>
    NumberOfEvent = 23,
}
