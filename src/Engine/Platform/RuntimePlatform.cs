namespace KAPH.Engine;

/// <summary>The kinds of device that a package is built for.</summary>
public enum RuntimePlatform
{
    Android,
    IOS,
    Windows,
    Linux,
}
