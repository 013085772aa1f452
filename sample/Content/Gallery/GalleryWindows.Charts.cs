/*
 * Builds the gallery's Charts page: a line chart on the left, a radar chart on the right and a
 * button below. ChartsPage is called through the Pages table in the other part of this class,
 * whose Well and ButtonRow it uses. The templates fix axes, captions and icons, while the line and
 * the day discs get no values here.
 */
using KAPH.Engine.UI;
using KAPH.UI;
using Sample.Content.Interface;
using static KAPH.Engine.UI.Alignment;

namespace Sample.Content.Gallery;

public static partial class GalleryWindows
{
    private static void ChartsPage(RectTransform body)
    {
        // Of the body's 640, the left well takes 352 and the right one 280, with 8 between them.
        // The 62 at the foot leaves 12 above the buttons, which are 50 high.
        LineChart(body.Child("LineWell").Fill(0, 288, 0, 62).Well());
        SpiderChart(body.Child("RadarWell").Fill(360, 0, 0, 62).Well());
        ButtonRow(body, "Shuffle");
    }

    /// <summary>A week of values from 0 to 100. The window supplies them.</summary>
    private static void LineChart(RectTransform well)
    {
        well.Child("Title").Strip(10, 30).Label("LC_GALLERY_harvest", 19);
        // The node has no size, so it marks the charts' origin. With 272 for 0 to 8, a day is 34
        // wide, and days 1 to 7 keep clear of both ends of the axis.
        var plot = well.Child("Axes").At(LowerLeft, 52, 44, 0, 0);
        var axes = plot.Add<KAPHCoordinate>();
        (axes.m_XLength, axes.m_XAxisVal, axes.m_XCut, axes.m_XColor) = (272, new(0, 8), 7, Skin.Muted);
        (axes.m_YLength, axes.m_YAxisVal, axes.m_YCut, axes.m_YColor) = (270, new(0, 100), 3, Skin.Muted);
        axes.m_ArrowLength = 5;

        // The tick holds a position in chart units, and its caption is shifted from there in
        // pixels, so the gap to the axis doesn't depend on the scale.
        void Caption(int value, Vector2 at, float x, float y) =>
            plot.Child("Tick")
                .With<CoordinateDecorator>(tick => tick.LogicPos = at)
                .Child("Caption")
                .At(MiddleCenter, x, y, 40, 24)
                .Label($"{value}", 16, Skin.Muted);
        for (int day = 1; day <= 7; day++)
            Caption(day, new(day, 0), 0, -18);
        for (int value = 0; value <= 100; value += 25)
            Caption(value, new(0, value), -26, 0);

        plot.Child("Line")
            .Sized(0, 0)
            .With<KAPHLineGraph>(line =>
                (line.m_Coordinate, line.m_LineColor, line.m_LineWidth) = (axes, Skin.Gold, 3)
            );
        for (int day = 1; day <= 7; day++)
            plot.Child($"Day{day}").Sized(12, 12).Paint(Skin.Disc, Skin.Paper).With<CoordinateDecorator>();
    }

    private static void SpiderChart(RectTransform well)
    {
        well.Child("Title").Strip(10, 30).Label("LC_GALLERY_army", 19);
        var web = well.Child("Radar").At(MiddleCenter, 0, -20, 190, 190);
        var radar = web.Add<RadarChart>();
        (radar.Color, radar.angleOffset, radar.showBackground, radar.backgroundColor) = (
            Skin.Green,
            90,
            true,
            Skin.Slate
        );
        (radar.splitLineColor, radar.splitLineWidth, radar.splitLineLength) = (Skin.Muted, 1.2f, 1);
        string[] icons = ["Flag", "City", "Account", "Map", "Star"];
        // One value for each icon, all 0 at first. The array and angleOffset are set before the
        // chart is asked for the icons' places.
        radar.values = new float[icons.Length];
        foreach (var (index, icon) in icons.Index())
        {
            var tip = radar.GetPoint(new(118), index);
            web.Child(icon).At(MiddleCenter, tip.X, tip.Y, 26, 26).Paint(Skin.Icon(icon), Skin.Gold);
        }
    }
}
