namespace KAPH.Engine;

/// <summary>Runs the engine without a window, on a clock that moves only when it is stepped.</summary>
public sealed class HeadlessHost : SteppedHost
{
    private HeadlessHost(Func<AppPackage, AppPackage>? configure)
        : base(configure) { }

    public override HeadlessDisplay Display { get; } = new();

    public override HeadlessGraphicsDevice Graphics { get; } = new();

    public override DeviceFacts Device { get; } = new();

    /// <summary>Starts the engine on this thread, with temporary folders unless the package is given others.</summary>
    public static HeadlessHost Start(Func<AppPackage, AppPackage>? configure = null)
    {
        var host = new HeadlessHost(configure);
        host.StartEngine();
        return host;
    }
}
