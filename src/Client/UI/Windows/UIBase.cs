using System.Collections;
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>
/// The base of every window: a plain object that owns one scene object, made from a template, and is shown, hidden,
/// cached and destroyed by <see cref="WndMgr"/>.
/// </summary>
public abstract partial class UIBase
{
    protected readonly Dictionary<string, UIBase> m_Children = [];

    /// <summary>Set once <see cref="OnLoad"/> has returned without an exception.</summary>
    protected bool m_IsLoaded;

    private bool m_IsUpdateEnable;
    private bool m_DestroyGameObject = true;

    protected UIBase() { }

    /// <summary>Loads and shows a window that the manager knows nothing of.</summary>
    protected UIBase(UIData slotData)
    {
        Initialize(slotData.name ?? "", slotData);
        Show();
    }

    public delegate void UILoadedEvent();

    public delegate void UIUnloadedEvent();

    /// <summary>Raised when the root has been bound, even if <see cref="OnLoad"/> threw.</summary>
    public event UILoadedEvent? UILoaded;

    public event UIUnloadedEvent? UIUnloaded;

    /// <summary>The template's path below the UI roots, without its extension.</summary>
    public abstract string assetPath { get; }

    public virtual bool SyncLoad => false;

    /// <summary>The window may be kept, with its root, when it is hidden.</summary>
    public virtual bool EnableCache { get; set; }

    public virtual ESortingOrder SortingOrder => ESortingOrder.Auto;

    /// <summary>When set, the next show runs <see cref="Refresh"/>.</summary>
    public virtual bool DirtyFlag { get; set; }

    public virtual bool IsPopBubbleType => false;

    public virtual bool CanCloseByBluredBackground => IsLoaded;

    /// <summary>The window does not count in <see cref="WndMgr.IsAnyUIShown"/>.</summary>
    public virtual bool IsFilterPopCheck { get; set; }

    public virtual EPopPanelType PopPanelType { get; set; }

    /// <summary>A full-screen window covers this one although it is not full screen itself.</summary>
    public virtual bool NeedHideWhenShowFullScreen => false;

    public virtual bool NeedHideAnimation => false;

    public virtual bool IsStandaloneWindow => !string.IsNullOrEmpty(assetPath);

    /// <summary>The window is wanted visible, and no full-screen window covers it.</summary>
    public virtual bool IsLogicShown =>
        gameObject.IsAlive()
        && IsActive
        && (!IsFullScreen || gameObject.GetComponent<CanvasGroup>() is { Alpha: not 0 });

    public bool IsFullScreen =>
        PopPanelType
            is not (
                EPopPanelType.PopUp
                or EPopPanelType.PopupNoMask
                or EPopPanelType.Bubble
                or EPopPanelType.PopUpMaskExclusive
                or EPopPanelType.CanDragBlockClick
            );

    /// <summary>The window's identity in the manager.</summary>
    public string Name { get; set; } = "";

    /// <summary>The arguments of the last show.</summary>
    public UIData? InitData { get; set; }

    /// <summary>The window is wanted visible, whether or not it has loaded.</summary>
    public bool IsActive { get; set; }

    public bool IsLoading { get; set; }

    public bool IsLoaded { get; private set; }

    public bool IsDestroyed { get; private set; }

    public SceneObject? gameObject { get; private set; }

    public RectTransform? rectTransform { get; private set; }

    public Canvas? canvas { get; private set; }

    /// <summary>The root's size divided by the screen's, at load.</summary>
    public Vector2 scale { get; private set; }

    public int CanvasOrder
    {
        get => canvas?.SortingOrder ?? 0;
        set => canvas?.SortingOrder = value;
    }

    /// <summary>Whether <see cref="Update"/> is called each frame.</summary>
    public bool UpdateEnable
    {
        get => m_IsUpdateEnable;
        set
        {
            if (m_IsUpdateEnable == value)
                return;
            m_IsUpdateEnable = value;
            if (value)
                FrameUpdateRegistry.RegisterUpdate(this, Update);
            else
                FrameUpdateRegistry.UnregisterUpdate(this);
        }
    }

    /// <summary>Also stops a hide animation in progress.</summary>
    public void Show()
    {
        CoroutineMgr.StopCoroutine(Name);
        IsActive = true;
        if (IsLoaded)
            DoShow();
    }

    public void Hide()
    {
        if (!IsActive)
            return;
        IsActive = false;
        if (IsLoaded)
            DoHide();
    }

    public IEnumerator HideWithAnimation()
    {
        CoroutineMgr.StopCoroutine(Name);
        yield return CoroutineMgr.StartCoroutine(HideWithAnimationInternal(), Name);
    }

    public void Focus() => OnFocus();

    public void LostFocus() => OnLostFocus();

    public void RefreshOrder()
    {
        int order = SortingOrder == ESortingOrder.Auto ? WndMgr.Order : (int)SortingOrder;
        CanvasOrder = order;
    }

    public void Close<T>()
        where T : UIBase => WndMgr.Hide<T>();

    public void Destroy(bool destroyGameObject = true)
    {
        if (IsDestroyed)
            return;
        (IsLoading, IsLoaded, IsDestroyed) = (false, false, true);
        m_DestroyGameObject = destroyGameObject;
        TryDestroyGameObject();
        ResourceLoader.UnloadAssets(this);
        UnregisterEvent();
        UpdateEnable = false;
        UILoaded = null;
        UIUnloaded?.Invoke();
        try
        {
            OnDestroyed();
        }
        catch (Exception failure)
        {
            D.Error($"{failure.Message}\r\n{failure.StackTrace}");
        }
    }

    public void TryDestroyGameObject()
    {
        if (gameObject is null)
            return;
        ResourceLoader.UnloadAssets(gameObject);
        if (m_DestroyGameObject)
            gameObject.OrNull()?.Destroy();
        gameObject = null;
    }

    /// <summary>What the back key does to this window.</summary>
    public virtual void OnReturn() => WndMgr.Hide(Name);

    public virtual void Refresh() { }

    /// <summary>The window was brought back to the top, with new <see cref="InitData"/>.</summary>
    public virtual void ReShow() { }

    protected virtual void DoShow()
    {
        IsActive = true;
        if (gameObject.IsAlive())
        {
            gameObject.SetActive(true);
            OnShown();
        }
        if (DirtyFlag)
        {
            Refresh();
            DirtyFlag = false;
        }
        if (IsStandaloneWindow)
            EventMgr1.FireEvent(TEventType1.OnWindowShow, this);
    }

    protected virtual void DoHide() => Deactivate();

    protected virtual IEnumerator HideWithAnimationInternal()
    {
        if (!gameObject.IsAlive())
            yield break;
        if (NeedHideAnimation)
        {
            OnHideAnimation();
            while (!IsHideAnimationDone())
                yield return null;
        }
        if (IsActive)
            Deactivate();
    }

    /// <summary>Starts the closing animation of a window that has <see cref="NeedHideAnimation"/>.</summary>
    protected virtual void OnHideAnimation() { }

    protected virtual bool IsHideAnimationDone() => true;

    protected virtual void UnregisterEvent() => EventMgr1.UnregisterEvent(this);

    /// <summary>Runs before any scene object exists.</summary>
    protected virtual void OnInit() { }

    /// <summary>Runs once for a root, before it is first shown.</summary>
    protected abstract void OnLoad();

    protected virtual void OnShown() { }

    protected virtual void OnHidden() { }

    protected virtual void OnLostFocus() { }

    protected virtual void OnFocus() { }

    protected virtual void OnDestroyed() { }

    protected virtual void Update(float deltaTime) { }

    private void Deactivate()
    {
        IsActive = false;
        if (!gameObject.IsAlive())
            return;
        gameObject.SetActive(false);
        OnHidden();
        EventMgr1.FireEvent(TEventType1.OnWindowHide, this);
    }
}
