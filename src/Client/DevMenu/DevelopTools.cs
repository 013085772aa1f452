using KAPH.Engine.UI;

/// <summary>The developer's overlay: the frame rate, and columns of menus. It starts switched off.</summary>
public partial class DevelopTools : Component
{
    private const int m_ToolsTopPadding = 35;
    private const int m_ToolsLeftPadding = 35;
    private const int m_ToolsBottomPadding = 200;
    private const int m_ToolsMenuSpace = 10;
    private const int m_ToolsMenuFillWidth = 35;
    private const int m_ToolsMenuFillHeight = 50;
    private const int m_DefaultMenuRowCount = 8;
    private const int m_ToolsMenuWidth = 280;
    private const int m_ToolsMenuHeightMin = 30;
    private const float m_RecalculateDelta = 1;

    private static readonly GuiStyle m_ButtonFont = new(20, Color.White);
    private static readonly GuiStyle m_SmallButtonFont = new(11, Color.White);
    private static readonly GuiStyle m_GreenFont = new(30, Color.Green, FontStyle.Bold);
    private static readonly GuiStyle m_YellowFont = new(30, new Color(1, 0.92156863f, 0.015686275f), FontStyle.Bold);
    private static readonly GuiStyle m_RedFont = new(30, Color.Red, FontStyle.Bold);

    /// <summary>From left to right, each with how far it is scrolled.</summary>
    private readonly List<(List<ToolsItem> Items, Vector2 Scroll)> m_ShownMenu = [];
    private int m_LastFrameCount;
    private float m_LastCalcTime;
    private float m_Fps;

    /// <summary>The frame rate and the memory, as last sampled.</summary>
    private string m_FrameRateText = "";
    private GuiStyle m_FrameRateFont = m_RedFont;

    public static DevelopTools? I
    {
        get => field.OrNull();
        private set;
    }

    /// <summary>Whether the menus are drawn.</summary>
    public static bool ShowDetail { get; set; }

    public static void SetState(bool state) => I?.Enabled = state;

    public static void AutoState() => SetState(I is { Enabled: false });

    protected override void OnCreated() => (I, Enabled) = (this, false);

    protected override void OnUpdate()
    {
        if (Time.RealNow - m_LastCalcTime is > m_RecalculateDelta and var elapsed)
        {
            (m_Fps, m_LastFrameCount, m_LastCalcTime) = (
                (Time.FrameCount - m_LastFrameCount) / elapsed,
                Time.FrameCount,
                Time.RealNow
            );
            SampleFrameRate();
        }
        else if (m_FrameRateText.Length == 0)
            SampleFrameRate();
        Gui.Label(new((Screen.Width - 600) / 2f, 0, 600, m_ToolsTopPadding), m_FrameRateText, m_FrameRateFont);
        if (!ShowDetail)
            return;
        if (m_ShownMenu.Count == 0)
            m_ShownMenu.Add((MainMenu(), default));
        for (var column = 0; column < m_ShownMenu.Count; column++)
            DrawColumn(column);
    }

    // Reading the process's memory is a system call, so it is made with the frame rate, not in every frame.
    private void SampleFrameRate()
    {
        var used = GC.GetTotalMemory(forceFullCollection: false);
        var unused = Math.Max(System.Environment.WorkingSet - used, 0);
        m_FrameRateFont = m_Fps switch
        {
            >= 45 => m_GreenFont,
            > 25 => m_YellowFont,
            _ => m_RedFont,
        };
        m_FrameRateText =
            $"Fps: {m_Fps:F1} Render:{Application.TargetFrameRate / Application.RenderInterval},u={used >> 20},un={unused >> 20}";
    }

    private void DrawColumn(int column)
    {
        const int width = m_ToolsMenuWidth + m_ToolsMenuFillWidth;
        var (items, scroll) = m_ShownMenu[column];
        var room = Screen.Height - m_ToolsTopPadding - m_ToolsBottomPadding;
        var rowHeight = Math.Max(m_ToolsMenuHeightMin, room / m_DefaultMenuRowCount);
        var area = new Rect(
            m_ToolsLeftPadding + (width + m_ToolsMenuSpace) * column,
            m_ToolsTopPadding,
            width,
            Math.Min(room, items.Count * rowHeight) + m_ToolsMenuFillHeight
        );
        Gui.Box(area);
        m_ShownMenu[column] = (
            items,
            Gui.BeginScrollView(area, scroll, items.Count * rowHeight + m_ToolsMenuFillHeight)
        );
        foreach (var (row, item) in items.Index())
        {
            var subMenu = item.SubMenuList is { Count: > 0 } entries ? entries : null;
            var title = subMenu is null ? item.Title : $"{item.Title} [...]";
            var place = new Rect(
                m_ToolsMenuFillWidth / 2f,
                m_ToolsMenuFillHeight / 2f + row * rowHeight,
                m_ToolsMenuWidth,
                rowHeight - 4
            );
            if (!Gui.Button(place, title, item.FontFor(title)))
                continue;
            m_ShownMenu.RemoveRange(column + 1, m_ShownMenu.Count - column - 1);
            if (subMenu is null)
                item.DoClick();
            else
                m_ShownMenu.Add((subMenu, default));
        }
        Gui.EndScrollView();
    }

    /// <summary>An entry of a menu. It opens its sub-menu if it has one, and otherwise acts.</summary>
    public class ToolsItem(string title = "", List<ToolsItem>? subMenuList = null)
    {
        /// <summary>Values for the action.</summary>
        public List<object>? Args;

        private string? m_FontTitle;
        private GuiStyle m_Font;

        /// <summary>Read in every frame.</summary>
        public virtual string Title { get; set; } = title;

        public virtual List<ToolsItem>? SubMenuList { get; set; } = subMenuList;

        public virtual void DoClick() { }

        /// <summary>A row has room for two lines at the full size. Worked out again only when the title changes.</summary>
        internal GuiStyle FontFor(string title)
        {
            if (title != m_FontTitle)
                (m_FontTitle, m_Font) = (title, title.AsSpan().Count('\n') < 2 ? m_ButtonFont : m_SmallButtonFont);
            return m_Font;
        }
    }
}
