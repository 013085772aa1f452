/*
 * Wires up three parallel arrays at start, where one index stands for a list, its open button and
 * its close button. Clicks go through ShowListView and HideListView, which switch the three
 * objects together and record the open index.
 */
using KAPH.Engine.UI;

/// <summary>An accordion: lists of which at most one is open, each with a button to open it and one to close it.</summary>
public class DropDownList : Component
{
    private const int None = -1;

    public SceneObject[] btnDropDowns = [];
    public SceneObject[] listViews = [];
    public SceneObject[] btnHideUps = [];
    public int defaultListViewIndex;

    /// <summary>-1 while all are closed.</summary>
    public int currentActiveIndex { get; private set; } = None;

    public void ShowListView(int index)
    {
        // Closing comes before opening, so showing the list that is already open leaves it open.
        if (currentActiveIndex != None)
            SetOpen(currentActiveIndex, false);
        SetOpen(index, true);
        currentActiveIndex = index;
    }

    public void HideListView(int index)
    {
        SetOpen(index, false);
        currentActiveIndex = None;
    }

    protected override void OnStart()
    {
        // A foreach variable is new in each pass, so each handler keeps its own index; a for
        // counter would be shared.
        foreach (int index in Enumerable.Range(0, listViews.Length))
        {
            btnDropDowns[index].GetOrAddComponent<Button>().Clicked.AddListener(() => ShowListView(index));
            btnHideUps[index].GetOrAddComponent<Button>().Clicked.AddListener(() => HideListView(index));
            SetOpen(index, false);
        }
        // An index outside the array, such as -1, leaves all lists closed.
        if (defaultListViewIndex >= 0 && defaultListViewIndex < listViews.Length)
            ShowListView(defaultListViewIndex);
    }

    private void SetOpen(int index, bool open)
    {
        listViews[index].SetActive(open);
        btnDropDowns[index].SetActive(!open);
        btnHideUps[index].SetActive(open);
    }
}
