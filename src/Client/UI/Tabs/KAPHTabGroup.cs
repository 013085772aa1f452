using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>The tabs of one window: it knows the current one, and switches them by tag.</summary>
public class KAPHTabGroup : ToggleGroup
{
    /// <summary>The enabled tabs, in the order in which they registered.</summary>
    public List<KAPHTab> TabList = [];

    // These three describe the template's layout to whoever edits it.
    public bool isVertical = true;
    public SceneObject? Tabs;
    public SceneObject? Pages;

    [Serialized]
    private KAPHTab? mDefaultTab;
    private KAPHTab? mCurTab;

    public KAPHTab? CurTab
    {
        get => mCurTab;
        set => mCurTab = value;
    }

    public void RegisterTab(KAPHTab tab, bool registerToggle = true)
    {
        if (registerToggle)
            Register(tab);
        if (!TabList.Contains(tab))
            TabList.Add(tab);
    }

    public void UnregisterTab(KAPHTab tab, bool unregisterToggle = true)
    {
        if (unregisterToggle)
            Unregister(tab);
        TabList.Remove(tab);
    }

    public void AddSingleTabClickEvent(KAPHTab? tab, KAPHTab.PointerTabFunc onTabClick) =>
        tab?.AddTabClickEvent(onTabClick);

    public void RemoveSingleTabClickEvent(KAPHTab? tab, KAPHTab.PointerTabFunc onTabClick) =>
        tab?.RemoveTabClickEvent(onTabClick);

    /// <summary>Reaches the tabs that are registered now.</summary>
    public void AddTabsClickEvent(KAPHTab.PointerTabFunc onTabClick) =>
        TabList.ForEach(tab => tab.AddTabClickEvent(onTabClick));

    public void RemoveTabsClickEvent(KAPHTab.PointerTabFunc onTabClick) =>
        TabList.ForEach(tab => tab.RemoveTabClickEvent(onTabClick));

    public KAPHTab? GetTab(string tabTag) => TabList.Find(tab => tab.TabTag == tabTag);

    /// <param name="onTurnOn">Called a frame later, even without a tab.</param>
    public void TurnTabOn(KAPHTab? tab, Action? onTurnOn = null)
    {
        CurTab = tab;
        if (tab.IsAlive())
        {
            tab.IsOn = true;
            NotifyToggleOn(tab);
        }
        if (onTurnOn is not null)
            CallInNextFrame(onTurnOn).Forget();
    }

    public void TurnTabOn(string tabTag, Action? onTurnOn = null) => TurnTabOn(GetTab(tabTag), onTurnOn);

    /// <summary>Chooses the tab that is turned on when the group starts.</summary>
    public void SetDefaultTabOn(KAPHTab? tab) => mDefaultTab = tab;

    public void SetDefaultTabOn(string tabTag) => mDefaultTab = GetTab(tabTag) ?? mDefaultTab;

    public KAPHTab? FindNextTab() => Neighbour(1);

    public KAPHTab? FindPreviousTab() => Neighbour(-1);

    /// <summary>Does nothing.</summary>
    public void SubTab(int index) { }

    protected override void OnStart()
    {
        if (!mDefaultTab.IsAlive())
        {
            base.OnStart();
            return;
        }
        // Only a real change from off to on shows the pages.
        bool allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        mDefaultTab.IsOn = false;
        AllowSwitchOff = allowed;
        TurnTabOn(mDefaultTab);
    }

    private KAPHTab? Neighbour(int step) =>
        CurTab is not null && TabList.IndexOf(CurTab) is >= 0 and var index
            ? TabList[(index + step + TabList.Count) % TabList.Count]
            : null;

    private async Task CallInNextFrame(Action action)
    {
        await Frame.Next();
        if (this.IsAlive())
            action();
    }
}
