using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// Sets a control's value without telling its own listeners. All else happens as usual, so a toggle that its group turns
/// off in consequence does tell its listeners. The control has its own event back also when one of them throws.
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
        try
        {
            instance.Value = value;
        }
        finally
        {
            instance.ValueChanged = own;
        }
    }

    public static void Set(this Toggle instance, bool value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyToggleEvent);
        try
        {
            instance.IsOn = value;
        }
        finally
        {
            instance.ValueChanged = own;
        }
    }

    public static void Set(this InputField instance, string value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyInputFieldEvent);
        try
        {
            instance.Value = value;
        }
        finally
        {
            instance.ValueChanged = own;
        }
    }

    public static void Set(this Dropdown instance, int value)
    {
        (var own, instance.ValueChanged) = (instance.ValueChanged, emptyDropdownFieldEvent);
        try
        {
            instance.Value = value;
        }
        finally
        {
            instance.ValueChanged = own;
        }
    }
}
