using KAPH.Engine.UI;
using KAPH.Localization;

namespace KAPH.UI;

/// <summary>Puts one string into all the texts below it, such as the layers of a button's caption.</summary>
public class UniformText : UIComponent
{
    [Serialized]
    private string? m_Key;

    [Serialized]
    private string m_Text = "";

    [Serialized]
    private int m_LanguageIndex = -1;
    private Text[] m_ChildrenTexts = [];

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => string.IsNullOrEmpty(m_Key) ? m_Text : Escape(LocalizationMgr.GetText(m_Key, m_LanguageIndex));
        set
        {
            (m_Text, m_Key) = (value ?? "", null);
            UpdateChildren();
        }
    }

    /// <summary>A template keeps its key. On a live object, a key that is set becomes its text there and then.</summary>
    public string? Key
    {
        get => m_Key;
        set
        {
            if (SceneObject.IsTemplate)
                m_Key = value;
            else
                Text = LocalizationMgr.Get(value);
        }
    }

    public int LanguageIndex
    {
        get => m_LanguageIndex;
        set => m_LanguageIndex = value;
    }

    public static string Escape(string? src) => KAPHText.Escape(src);

    protected override void OnEnabled() => UpdateChildren();

    protected override void OnChildrenChanged() => UpdateChildren();

    private void UpdateChildren()
    {
        m_ChildrenTexts = GetComponentsInChildren<Text>(includeInactive: true);
        string content = Text;
        foreach (var child in m_ChildrenTexts)
            child.Content = content;
    }
}
