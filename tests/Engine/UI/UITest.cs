using KAPH.Engine.UI;
using KAPH.Tests.Support;

namespace KAPH.Engine.Tests.UI;

/// <summary>A running engine of 1280 by 720 pixels with one overlay canvas. No test may leave an error in the log.</summary>
public abstract class UITest : IDisposable
{
    protected HeadlessHost Host { get; } = HeadlessHost.Start();

    protected Canvas Canvas { get; } = UIBuilder.CreateCanvas();

    public void Dispose()
    {
        var errors = Host.Errors;
        Host.Dispose();
        Assert.Empty(errors);
    }
}
