namespace KAPH.Engine;

public enum Reachability
{
    None,
    MobileData,
    LocalNetwork,
}

/// <summary>What the host knows of the machine. It keeps the changing facts up to date.</summary>
public sealed class DeviceFacts
{
    /// <summary>The manufacturer and the model, separated by a blank.</summary>
    public string Model { get; set; } = "Headless Host";

    public string Name { get; set; } = "headless";

    public string UniqueId { get; set; } = "00000000000000000000000000000001";

    public string OperatingSystem { get; set; } = System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    public string ProcessorType { get; set; } = "Virtual processor";

    public int ProcessorCount { get; set; } = Environment.ProcessorCount;

    public int ProcessorMegahertz { get; set; } = 2400;

    public int MemoryMegabytes { get; set; } = 8192;

    public string GraphicsName { get; set; } = "None";

    public string GraphicsInterface { get; set; } = "OpenGL";

    public string GraphicsVendor { get; set; } = "None";

    public string GraphicsVersion { get; set; } = "None";

    public int GraphicsMemoryMegabytes { get; set; }

    /// <summary>The system language as a tag such as "en-US" or "zh-TW".</summary>
    public string Language { get; set; } = "en-US";

    public Reachability Reachability { get; set; } = Reachability.LocalNetwork;
}
