using KAPH;
using KAPH.Engine.UI;
using KAPH.UI;

namespace Sample.Gameplay.Windows;

/// <summary>The base of the sample's windows: a pop-up over the world, with a close button if its template has one.</summary>
public abstract class Window : UIBase
{
    private readonly Dictionary<string, List<object>> shownLooks = [];

    public override EPopPanelType PopPanelType { get; set; } = EPopPanelType.PopUp;

    /// <summary>A child that the template must have; the path may leave out levels.</summary>
    protected T Find<T>(string path)
        where T : class =>
        gameObject.Find(path)?.GetComponent<T>()
        ?? throw new InvalidOperationException($"The template of {Name} has no {typeof(T).Name} at {path}.");

    protected static void OnClick(Transform button, Action action) =>
        AddListener(EventTriggerType.Click, button.SceneObject, (_, _) => action());

    protected void OnClick(string path, Action action) => OnClick(Find<Transform>(path), action);

    protected void SetLabel(string path, string? text) => Find<Text>(path).Content = text ?? "";

    protected static void SetLabel(SceneObject row, string path, string? text) =>
        row.FindComponent<Text>(path)?.Content = text ?? "";

    /// <summary>Gives a short list one copy of its hidden "Row" for each item, in place of those that it had.</summary>
    /// <param name="lookOf">All that a row shows of its item, as a value. A list whose rows would look as they do now is
    /// left alone: rows made anew between the press and the release of a click would lose that click.</param>
    protected void FillList<T>(string path, IEnumerable<T> items, Action<SceneObject, T> show, Func<T, object> lookOf)
    {
        var list = items.ToList();
        var looks = list.ConvertAll(item => lookOf(item));
        if (shownLooks.TryGetValue(path, out var shown) && shown.SequenceEqual(looks))
            return;
        shownLooks[path] = looks;

        var rows = Find<RectTransform>($"{path}/Rows");
        while (rows.ChildCount > 1)
            rows.GetChild(1).SceneObject.DestroyImmediate();
        foreach (var item in list)
        {
            var row = rows.GetChild(0).SceneObject.Instantiate(rows);
            row.SetActive(true);
            show(row, item);
        }
        Layout.RebuildNow(rows);
    }

    protected override void OnLoad()
    {
        if (gameObject.Find("TitleBar/BtnClose") is { } close)
            OnClick(close.Transform, () => WndMgr.Hide(this));
    }
}
