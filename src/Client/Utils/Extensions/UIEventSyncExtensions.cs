using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Sets a control's value without telling its listeners.</summary>
public static class UIEventSyncExtensions
{
    public static void Set(this Slider instance, float value) => instance.SetValueWithoutNotify(value);

    public static void Set(this Toggle instance, bool value) => instance.SetIsOnWithoutNotify(value);

    public static void Set(this InputField instance, string value) => instance.SetValueWithoutNotify(value);

    public static void Set(this Dropdown instance, int value) => instance.SetValueWithoutNotify(value);
}
