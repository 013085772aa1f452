namespace KAPH.Engine;

/// <summary>An object of which a graphics device keeps a copy.</summary>
public interface IDeviceResourceOwner
{
    /// <summary>The device's copy. The owner disposes it when it is destroyed, on whichever thread that happens.</summary>
    IDisposable? DeviceResource { get; set; }

    /// <summary>The device's copy is now up to date.</summary>
    void OnUploaded() { }
}

internal static class DeviceResourceOwnerExtensions
{
    public static void ReleaseDeviceResource(this IDeviceResourceOwner owner)
    {
        owner.DeviceResource?.Dispose();
        owner.DeviceResource = null;
    }
}
