namespace KAPH.Engine;

/// <summary>The facts of the machine that the engine runs on.</summary>
public static class Device
{
    public static string Model => Facts.Model;
    public static string Name => Facts.Name;
    public static string UniqueId => Facts.UniqueId;
    public static string OperatingSystem => Facts.OperatingSystem;
    public static string ProcessorType => Facts.ProcessorType;
    public static int ProcessorCount => Facts.ProcessorCount;
    public static int ProcessorMegahertz => Facts.ProcessorMegahertz;
    public static int MemoryMegabytes => Facts.MemoryMegabytes;
    public static string GraphicsName => Facts.GraphicsName;
    public static string GraphicsInterface => Facts.GraphicsInterface;
    public static string GraphicsVendor => Facts.GraphicsVendor;
    public static string GraphicsVersion => Facts.GraphicsVersion;
    public static int GraphicsMemoryMegabytes => Facts.GraphicsMemoryMegabytes;
    public static string Language => Facts.Language;
    public static Reachability Reachability => Facts.Reachability;

    private static DeviceFacts Facts => FrameLoop.Host.Device;
}
