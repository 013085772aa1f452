using KAPH.Engine.UI;
using NORV.Login;

namespace NORV;

/// <summary>
/// A small dialog that binds a Google or Facebook login. Its template is the application resource "AccountBind", with
/// buttons named "google", "facebook" and "close".
/// </summary>
public static class AccountBindView
{
    private const string TemplateName = "AccountBind";

    /// <summary>Closing the dialog reports nothing. The choice is written into the record's platform.</summary>
    public static void Show(SDKAuthInitparameter bindParam, SDKAuth.AuthCallBack? callBack)
    {
        if (BuiltinResources.Load<SceneObject>(TemplateName) is not { } template)
        {
            callBack?.Invoke(
                SDKAuth.AuthV3CallbackCode.AUTH_UNKNOWN_ERROR,
                $"The template \"{TemplateName}\" was not found.",
                ""
            );
            return;
        }
        var dialog = template.Instantiate();
        dialog.SetActive(true);
        OnClick("google", () => StartAccountBind(Platform.GooglePlusV3));
        OnClick("facebook", () => StartAccountBind(Platform.Facebook));
        OnClick("close", Hide);

        void OnClick(string name, Action action) =>
            dialog
                .GetComponentsInChildren<Button>(includeInactive: true)
                .FirstOrDefault(button => button.SceneObject.Name == name)
                ?.Clicked.AddListener(action);

        void StartAccountBind(Platform platform)
        {
            bindParam.Platform = platform;
            SDKAuth.BindAccountV3(
                bindParam,
                (code, message, data) =>
                {
                    Hide();
                    callBack?.Invoke(code, message, data);
                }
            );
        }

        void Hide()
        {
            if (dialog.IsAlive())
                dialog.SetActive(false);
        }
    }
}
