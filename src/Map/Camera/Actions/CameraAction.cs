namespace KAPH.Map;

/// <summary>One behaviour of the map camera. <see cref="MapCameraMgr"/> steps it every frame, running or not.</summary>
public abstract class CameraAction(CameraActionType type)
{
    private bool mEnabled;
    private bool mIsFinished = true;

    public CameraActionType actionType { get; set; } = type;
    public int updateOrder { get; set; } = MapCameraMgr.GetActionUpdateOrder(type);

    /// <summary>Grows with every move that is requested of the manager.</summary>
    public int callOrder { get; set; }

    /// <summary>Whether a move by this action is reported to the manager's listener.</summary>
    public bool affectViewCenter { get; set; } = true;

    /// <summary>An earlier running action that owns one of these axes finishes this one.</summary>
    public CameraMoveAxis moveAxis { get; protected set; } = CameraMoveAxis.All;
    public CameraMoveAxis ownAxis { get; set; } = CameraMoveAxis.All;

    /// <summary>Keeps it running whatever axes earlier actions own.</summary>
    public bool ignoreAxis { get; set; }

    /// <summary>Keeps the later actions from running, for one frame.</summary>
    public bool blockOtherActions { get; set; }
    public Action<CameraActionType>? interrupedCallback { get; set; }
    public Action? finishedCallback { get; set; }

    /// <summary>Whether it moves the camera. Clearing this pauses it without finishing it.</summary>
    public bool enabled
    {
        get => mEnabled;
        set => (mEnabled, mIsFinished) = (value, mIsFinished && !value);
    }

    /// <summary>Setting this makes <see cref="enabled"/> its opposite, and runs no callback.</summary>
    public bool isFinished
    {
        get => mIsFinished;
        set => (mEnabled, mIsFinished) = (!value, value);
    }

    /// <summary>Whether it may take the camera a little below its least height.</summary>
    public virtual bool canBounce => false;

    public void Update(Vector3 currentCameraPos, Action<CameraAction, int>? updateCallback)
    {
        updateCallback?.Invoke(this, MapTouchManager.touchCount);
        UpdateImpl(currentCameraPos);
    }

    public void OnFinish()
    {
        finishedCallback?.Invoke();
        OnFinishImpl();
    }

    /// <summary>The action's own step. To move the camera in this frame, it ends with the action enabled.</summary>
    /// <param name="currentCameraPos">Where the earlier actions of this frame want the camera.</param>
    public abstract void UpdateImpl(Vector3 currentCameraPos);

    /// <summary>Read once after each step that left the action enabled. It may advance the action, and finish it.</summary>
    public abstract Vector3 GetTargetPosition();

    public virtual void OnFinishImpl() { }

    public virtual void PostUpdate() { }

    /// <summary>A later action has taken the camera in this frame. This one goes on.</summary>
    public virtual void OnInterrupted(CameraActionType type) => interrupedCallback?.Invoke(type);

    public virtual void OnCameraSettingChange(MapCameraSetting newSetting) { }

    public virtual void OnDestroy() { }

    public virtual string GetDebugMessage() => "";

    /// <summary>For the setter of an on/off switch: switching off finishes the action, without callbacks.</summary>
    private protected bool Switch(bool on)
    {
        if (!on)
            isFinished = true;
        return on;
    }
}
