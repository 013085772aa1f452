using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// Sets a control's value without telling its own listeners. All else happens as usual, so a toggle that its group turns
/// off in consequence does tell its listeners.
/// </summary>
public static class UIEventSyncExtensions
{
    private static readonly Signal<float> emptySliderEvent = new();
    private static readonly Signal<bool> emptyToggleEvent = new();
    private static readonly Signal<string> emptyInputFieldEvent = new();
    private static readonly Signal<int> emptyDropdownFieldEvent = new();

    public static void Set(this Slider instance, float value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptySliderEvent);
        instance.Value = value;
        instance.ValueChanged = own;
    }

    public static void Set(this Toggle instance, bool value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyToggleEvent);
        instance.IsOn = value;
        instance.ValueChanged = own;
    }

    public static void Set(this InputField instance, string value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyInputFieldEvent);
        instance.Value = value;
        instance.ValueChanged = own;
    }

    public static void Set(this Dropdown instance, int value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyDropdownFieldEvent);
        instance.Value = value;
        instance.ValueChanged = own;
    }
}
