using System.Text.Json;
using System.Text.Json.Nodes;
using static KAPH.Desktop.Android.DialogFrame;

namespace KAPH.Desktop.Android;

/// <summary>
/// The channel library of the global build: the login configuration, the platform picker and its toasts. The
/// configuration is the part of the package's meta-data whose keys start with "login.".
/// </summary>
internal sealed class GlobalChannel
{
    private const string ConfigPrefix = "login.";
    private const int Succeeded = 2000;
    private const int Cancelled = 2003;
    private const float ToastSeconds = 5;

    private NativeProxy? sdk;
    private NativeProxy? pickerListener;
    private PlatformPicker? picker;
    private SceneObject? toast;
    private PickerTexts texts = PickerTexts.For(null);

    private static Dictionary<string, string> Config =>
        Application
            .Package.Metadata.Where(entry => entry.Key.StartsWith(ConfigPrefix, StringComparison.Ordinal))
            .ToDictionary(entry => entry.Key[ConfigPrefix.Length..], entry => entry.Value);

    public GlobalChannel GetInstance() => this;

    /// <summary>A desktop has no store, and so no purchases to limit.</summary>
    public void SetPurchaseTimeLimitSwitch(bool isOn) { }

    public bool Init(Activity activity, string arguments, bool force, NativeProxy listener, NativeProxy invoker)
    {
        sdk = invoker;
        listener.Invoke("onSdkFinish", Succeeded, "success", "");
        return true;
    }

    public string? GetCustomParams(Activity activity, string key) => Config.GetValueOrDefault(key);

    public string GetXmlConfigString(Activity activity) => JsonSerializer.Serialize(Config);

    /// <summary>The picker stays until the player closes it or it is dismissed, and reports every choice made in it.</summary>
    public bool SelectLoginPlatform(Activity activity, string optionJson, NativeProxy listener)
    {
        var option = optionJson == "" ? null : JsonNode.Parse(optionJson);
        var offered = sdk?.Invoke("getValue", "support_platform") as string ?? "";
        texts = PickerTexts.For((string?)option?["language"]);
        pickerListener = listener;
        // One that is open already keeps what the player has typed.
        picker ??= new(
            texts,
            (bool?)option?["bind"] == true ? texts.BindTitle : texts.SignInTitle,
            LoginChoice.Parse(offered),
            [.. option?["bindPlatform"]?.AsArray().Select(name => $"{name}") ?? []],
            choice => pickerListener.Invoke("onSdkFinish", Succeeded, "success", choice.ToJsonString()),
            () =>
            {
                DismissLoginPlatforms(activity);
                pickerListener.Invoke("onSdkFinish", Cancelled, "canceled", "");
            }
        );
        return true;
    }

    public bool DismissLoginPlatforms(Activity activity)
    {
        var open = picker;
        picker = null;
        open?.Close();
        HideToast();
        return open is not null;
    }

    public void CallGetCodeListener(bool isSuccess, int errorCode, string? message) =>
        picker?.ShowCodeResult(isSuccess, errorCode);

    public bool Toast(Activity activity, string key, string detail)
    {
        HideToast();
        toast = CreateOverlay(nameof(Toast), int.MaxValue);
        var plate = AddColumn(toast, 640, new(20, 20, 12, 12), spacing: 4);
        plate.Color = PlatformPicker.Warning;
        var (place, bottomCentre) = (plate.RectTransform, new Vector2(0.5f, 0));
        place.SetAnchors(bottomCentre, bottomCentre);
        (place.Pivot, place.AnchoredPosition) = (bottomCentre, new(0, 24));
        var headline = key == "LoginFailed" ? texts.FailureOf(picker?.LastChoice) : key;
        AddText(plate.SceneObject, "Headline", headline, 20, Color.White);
        // The detail is written for developers, and may end in a stack trace.
        var reason = detail.Contains(NativeClassNotFoundException.Reason) ? texts.Absent : detail.Split('\n')[0].Trim();
        AddText(plate.SceneObject, "Detail", reason, 17, Color.White);
        toast.Destroy(ToastSeconds);
        return true;
    }

    private void HideToast()
    {
        if (toast.IsAlive())
            toast.Destroy();
    }
}
