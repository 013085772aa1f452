using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Colours a graphic by whether this object, which needs an <see cref="EventTriggerListener"/>, is selected.</summary>
public class ColorInferer : Component
{
    public Graphic? target;
    public Color onSelectColor;
    public Color deSelectColor;

    public void OnSelect(SceneObject sender, EventData args) => target.OrNull()?.Color = onSelectColor;

    public void OnDeselect(SceneObject sender, EventData args) => target.OrNull()?.Color = deSelectColor;

    protected override void OnStart()
    {
        var listener = GetComponent<EventTriggerListener>();
        listener?.onSelect.AddListener(OnSelect);
        listener?.onDeselect.AddListener(OnDeselect);
    }
}
