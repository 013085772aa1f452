using KAPH.Engine.UI;
using KAPH.Localization;

namespace KAPH.UI;

/// <summary>Shows the text of a key on the text component of its object. It does not follow a change of language.</summary>
public class TextMeshProLocalization : Component
{
    [Serialized]
    private string m_Key = "";

    [Serialized]
    private string m_Text = "";

    [Serialized]
    private int m_LanguageIndex = -1;

    private Component? m_TmpText;

    /// <summary>The key's text, or without a key the text that was set. Setting it removes the key.</summary>
    public string Text
    {
        get => string.IsNullOrEmpty(m_Key) ? m_Text : Escape(LocalizationMgr.GetText(m_Key, m_LanguageIndex) ?? "");
        set
        {
            (m_Text, m_Key) = (value, "");
            Show();
        }
    }

    /// <summary>Setting it sets <see cref="Text"/> to the key's text, so the key itself is not kept.</summary>
    public string Key
    {
        get => m_Key;
        set => Text = LocalizationMgr.Get(value);
    }

    public int LanguageIndex
    {
        get => m_LanguageIndex;
        set => m_LanguageIndex = value;
    }

    /// <summary>Turns a backslash and an "n" into a line feed.</summary>
    public static string Escape(string src) => LocalizationMgr.ProcessEscapeChars(src);

    protected override void OnEnabled()
    {
        m_TmpText = (Component?)SceneObject.GetComponent<TextRenderer>() ?? SceneObject.GetComponent<Text>();
        Show();
    }

    private void Show()
    {
        if (m_TmpText is TextRenderer inWorld)
            inWorld.Content = Text;
        else if (m_TmpText is Text onCanvas)
            onCanvas.Content = Text;
    }
}
