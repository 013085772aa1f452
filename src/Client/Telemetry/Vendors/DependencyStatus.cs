namespace KAPH;

/// <summary>Whether the device has what the Firebase libraries need.</summary>
public enum DependencyStatus
{
    Available,
    Unavailable,
}
