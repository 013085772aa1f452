using KAPH.Engine.UI;
using KAPHConfig;

namespace KAPH.UI;

public abstract partial class UIBase
{
    internal const string TemplateExtension = ".prefab";

    /// <summary>The window adopts the root in its <see cref="InitData"/> instead of loading a template.</summary>
    public bool InitWithLoadedObj { get; set; }

    /// <summary>The last load ended without a template, so there is nothing to show or to cache.</summary>
    internal bool HasLoadFailed { get; private set; }

    public void Initialize(string name, UIData? data)
    {
        (Name, InitData, IsActive) = (name, data, true);
        (scale, localScale) = (Vector2.One, Vector3.One);
        OnInit();
        if (data?.gameObject is not null)
            InitWithLoadedObj = true;
        Restart();
    }

    /// <summary>Gives the window a root. False when it has one already.</summary>
    public bool Restart()
    {
        if (gameObject.IsAlive())
            return false;
        IsLoaded = IsDestroyed = false;
        if (InitWithLoadedObj && InitData?.gameObject is { } readyMade)
            OnGameObjectLoaded(readyMade);
        else
            Load();
        return true;
    }

    /// <summary>Starts to load the template. False when there is nothing to load, or a synchronous load failed.</summary>
    public bool Load()
    {
        if (gameObject.IsAlive() || string.IsNullOrEmpty(assetPath))
            return false;
        HasLoadFailed = false;
        string path = GetUIPrefabPath(assetPath);
        if (SyncLoad)
            return Receive(ResourceLoader.Load<SceneObject>(null, path), path);
        ResourceLoader.LoadAsync<SceneObject>(null, path, root => Receive(root, path));
        return true;
    }

    /// <summary>The first place at which the catalogue knows the template; failing that, where it should have been.</summary>
    public virtual string GetUIPrefabPath(string name)
    {
        ReadOnlySpan<string> roots =
        [
            GameConfig.UIPrefabResRootNew,
            GameConfig.UIPrefabResRoot,
            GameConfig.UIPrefabResRoot_Pelda,
            "",
        ];
        foreach (string root in roots)
        {
            string path = root + name + TemplateExtension;
            if (ResourceMgr.Exists(path))
                return path;
        }
        return GameConfig.UIPrefabResRoot + name + TemplateExtension;
    }

    public void OnGameObjectLoaded(SceneObject go)
    {
        gameObject = go;
        if (IsDestroyed)
        {
            // A newer window of the same name may be the current pop by now, and that one has not left.
            if (WndMgr.Get(Name) is null)
                WndMgr.CheckPopPopWnd(Name);
            TryDestroyGameObject();
            return;
        }

        if (IsFullScreen)
            go.GetOrAddComponent<CanvasGroup>();
        rectTransform = RectTransform.Of(go);
        canvas = go.GetComponent<Canvas>();
        (IsLoading, IsLoaded) = (false, true);
        scale = rectTransform.Size / (Vector2)Screen.Size;
        if (IsNeedAddUIMask(PopPanelType))
            InitUIMask(go);
        go.SetActive(IsActive);
        RefreshOrder();

        try
        {
            OnLoad();
            m_IsLoaded = true;
            EventMgr1.FireEvent(TEventType1.OnUILoaded, this);
            if (IsActive)
                DoShow();
            else
                DoHide();
        }
        catch (Exception failure)
        {
            D.Error($"[{GetType().Name}] Failed to load ui, {failure.Message}\r\n{failure.StackTrace}");
        }
        UILoaded?.Invoke();
    }

    /// <summary>Runs an action now or, while the template is on its way, once when it has arrived.</summary>
    internal void WhenLoaded(Action action)
    {
        if (IsLoading)
            UILoaded += RunOnce;
        else
            action();

        void RunOnce()
        {
            UILoaded -= RunOnce;
            action();
        }
    }

    protected virtual bool IsNeedAddUIMask(EPopPanelType popType) =>
        popType is not (EPopPanelType.Other or EPopPanelType.PopupNoMask);

    private bool Receive(SceneObject? root, string path)
    {
        if (root is null)
        {
            string mode = SyncLoad ? "SyncLoad" : "AsyncLoad";
            D.Error($"UIBase Load {mode}, DynamicResMgr.LoadGameObject go == null, fullResPath: {path}");
            (IsLoading, HasLoadFailed) = (false, true);
            WndMgr.DropIfUnloadable(this);
            return false;
        }

        // Bound first, so that a root that is destroyed on arrival gives its template back.
        ResourceLoader.BindAsset(root, path);
        root.Transform.SetParent(UIMgr.UIRoot?.Transform, keepWorldPose: false);
        OnGameObjectLoaded(root);
        return true;
    }

    private void InitUIMask(SceneObject go)
    {
        var holder = RectTransform.Create("KAPHUIMask", go.Transform).SceneObject;
        var mask = holder.AddComponent<KAPHUIMaskLayer>();
        var mode = WndMgr.GetUIRespCfg(PopPanelType);
        D.I?.Assert(mode is not null, $"[UIBase] Can't find UI type operation info, PopPanelType = {PopPanelType}.");
        (mask.BlockClick, mask.BlockDrag) = (mode is { blockClick: true }, mode is { blockDrag: true });

        if (mode is { clickClose: true })
            EventTriggerListener
                .Get(holder)
                .onClick.AddListener(
                    (_, pointer) =>
                    {
                        if (!pointer.Dragging)
                            WndMgr.Hide(this);
                    }
                );
        if (mode is { dragClose: true })
            EventTriggerListener.Get(holder).onDrag.AddListener((_, _) => WndMgr.Hide(this));
    }
}
