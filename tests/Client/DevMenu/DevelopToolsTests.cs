/*
 * Checks that the developer tools refresh their frame rate line once a second and not in each
 * frame.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Client.Tests;

public sealed class DevelopToolsTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    private static string FrameRateLine() =>
        Assert
            .Single(SceneObject.FindAll<Text>(), text => text.Content.StartsWith("Fps:", StringComparison.Ordinal))
            .Content;

    [Fact]
    public void The_frame_rate_line_is_sampled_once_a_second()
    {
        new SceneObject("Tools").AddComponent<DevelopTools>();
        DevelopTools.SetState(true);
        host.Step();
        string first = FrameRateLine();

        // Twice as much memory in use would show at once if the line were sampled in every frame.
        var ballast = new byte[Math.Max(64 << 20, GC.GetTotalMemory(false))];
        // Thirty frames stay within the same second, so the line must not have changed yet.
        host.Step(30);
        Assert.Equal(first, FrameRateLine());

        host.Advance(1);
        // Keeps the array in use up to here, so that it could not be collected before the
        // comparison above. The decimal sign in the pattern comes from the current culture, as in
        // the line itself.
        GC.KeepAlive(ballast);
        var point = Regex.Escape(CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
        Assert.Matches($@"^Fps: (59|60){point}\d Render:", FrameRateLine());
    }
}
