/*
 * Draws charts in a test window and checks single pixels and colour counts. The first test places
 * a line graph and a marker on shared axes, so the three have to map logical values to the same
 * pixels; the second checks the outline and the limit of a radar chart. The origin of the axes is
 * at pixel (100, 100).
 */
using KAPH.Engine.UI;
using KAPH.Tests.Support;
using KAPH.UI;

namespace KAPH.Client.Tests;

public sealed class ChartTests
{
    [Fact]
    public void Axes_a_line_and_a_marker_agree_on_where_a_value_is()
    {
        using var window = TestWindow.Start();
        var axes = UIBuilder.CreateCanvas().AddChild<KAPHCoordinate>(new Rect(0, 0, 200, 200));
        (axes.m_XLength, axes.m_YLength, axes.m_XCut, axes.m_XColor, axes.m_CutLength) = (200, 100, 4, Color.Red, 8);
        (axes.m_XAxisVal, axes.m_YAxisVal) = (new(0, 200), new(100, 200));
        var line = axes.AddChild<KAPHLineGraph>(new Rect(0, 0, 200, 200));
        (line.m_Coordinate, line.m_LineColor, line.m_LineWidth, line.m_Bezier) = (axes, Color.Green, 4, true);
        line.m_LogicPosList = [new(0, 120), new(0, 120), new(100, 200), new(200, 200)];
        var marker = axes.AddControl<CoordinateDecorator>(new Rect(0, 0, 6, 6));
        // X 150 of 0 to 200 is three quarters of 200 pixels, and Y 150 of 100 to 200 is half of
        // 100, so the marker is centred on pixel (250, 150).
        marker.LogicPos = new(150, 150);

        var frame = window.Capture();
        // Four cuts divide the 200 pixels into five parts of 40.
        Assert.All((int[])[140, 180, 220, 260], x => frame.AssertPixel(x, 106, Color.Red));
        Assert.Equal(200 * 2 + 4 * 2 * 6 - 4, frame.Count(Color.Red));
        // Half-way along, the curve has made three eighths of its rise.
        frame.AssertPixel(149, 152, Color.Green);
        frame.AssertPixel(250, 202, Color.Green);
        frame.AssertPixel(250, 150, Color.White);

        axes.m_OriginOffset = new(20, 0);
        axes.SetGeometryDirty();
        window.Capture().AssertPixel(270, 150, Color.White);
    }

    [Fact]
    public void A_radar_band_lies_between_its_share_and_the_limited_value()
    {
        using var window = TestWindow.Start();
        var radar = UIBuilder.CreateCanvas().AddChild<RadarChart>(new Rect(0, 0, 300, 300));
        (radar.angleOffset, radar.isFill, radar.Color) = (90, false, Color.Red);
        (radar.showBackground, radar.backgroundColor) = (true, Color.Blue);
        radar.SetValue(1.5f, 1, 1, 1, 1);

        var frame = window.Capture();

        // These points lie 135 and 105 above the centre, 0.9 and 0.7 of the half height. The value
        // 1.5 counts as 1, so no red may appear above y 300.
        frame.AssertPixel(152, 285, Color.Red);
        frame.AssertPixel(152, 255, Color.Blue);
        Assert.Equal(0, frame.Count(Color.Red, new(0, 301, 300, 50)));
    }
}
