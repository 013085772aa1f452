namespace KAPH;

/// <summary>The base of a module that wraps an outside service's SDK and lives by the cycle of <see cref="SDKMgr"/>.</summary>
public abstract class SDKBase
{
    protected int _Order;
    protected string _IdentifyID = "SDKBase";

    /// <summary>The initialisation rank: lower goes first.</summary>
    public int Order => _Order;

    /// <summary>The module's name in log lines.</summary>
    public string IdentifyID => _IdentifyID;

    /// <summary>For the module's owner to call. The registry never does.</summary>
    public virtual bool SDKBootstrap() => true;

    public virtual void SDKInit() { }

    public virtual void SDKUpdate() { }

    public virtual void SDKRelease() { }

    public virtual void SDKAppFocusChange(bool isFocus) { }

    public virtual void SDKAppPauseChange(bool isPause) { }
}
