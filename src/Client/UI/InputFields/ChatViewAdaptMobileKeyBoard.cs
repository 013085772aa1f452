/*
 * Measures the keyboard on each update while the field is focused, and calls the callback only
 * when the height differs from the last one reported. The measuring goes through the Android view
 * that OnStart looks up and OnDestroyed lets go. Without that view the height counts as 0.
 */
using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Reports the height of the on-screen keyboard, in pixels, while an input field has the focus.</summary>
public class ChatViewAdaptMobileKeyBoard : Component
{
    public InputField? inputField;

    private float m_KeyboardHeight;
    private AndroidPlayerView? m_EnginePlayerView;

    /// <summary>Not called when the field loses the focus.</summary>
    public Action<float>? OnKeyboardHeightChanged { get; set; }

    public static float GetKeyboardHeightIOS() => Screen.KeyboardHeight < Screen.Height ? Screen.KeyboardHeight : 0;

    public float GetKeyboardHeight() => GetKeyboardHeightAndroid(includeInput: true);

    /// <param name="includeInput">Adds the system's own input box above the keys.</param>
    public int GetKeyboardHeightAndroid(bool includeInput)
    {
        if (m_EnginePlayerView is null)
        {
            D.Error("Engine player view not found");
            return 0;
        }
        // On a screen 2400 high with 1500 visible and an input box of 120, this gives 900 + 120 =
        // 1020.
        return m_EnginePlayerView.MeasureCoveredHeight() + (includeInput ? InputHeightOf(m_EnginePlayerView) : 0);
    }

    protected override void OnStart() => m_EnginePlayerView = AndroidPlayerView.Find();

    protected override void OnUpdate()
    {
        if (inputField is not { IsFocused: true })
        {
            // Forgetting the height makes the next focus report it again, even if the keyboard
            // comes up just as high.
            m_KeyboardHeight = 0;
            return;
        }
        float height = GetKeyboardHeight();
        if (height >= 0 && height != m_KeyboardHeight)
        {
            m_KeyboardHeight = height;
            OnKeyboardHeightChanged?.Invoke(height);
        }
        D.I?.Log($"Keyboard focused, Keyboard Height: {height}, Screen Height：{Screen.Height}");
    }

    protected override void OnDestroyed() => m_EnginePlayerView = null;

    /// <summary>
    /// Goes from the dialog to its window to the decor view. A missing link counts as 0, which
    /// leaves the covered height alone.
    /// </summary>
    private static int InputHeightOf(AndroidPlayerView view)
    {
        if (view.SoftInputDialog is not { } dialog)
        {
            D.I?.Log("Soft input dialog not found");
            return 0;
        }
        if (dialog.Call<NativeObject>("getWindow") is not { } window)
        {
            D.I?.Log("Window not found");
            return 0;
        }
        return window.Call<NativeObject>("getDecorView")?.Call<int>("getHeight") ?? 0;
    }
}
