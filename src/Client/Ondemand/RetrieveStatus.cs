namespace KAPH.ResourceManagement;

/// <summary>Where the download of an on-demand module stands.</summary>
public enum RetrieveStatus
{
    None = 0,

    /// <summary>Never assigned; ask <see cref="OnDemandManager.IsModuleWaiting"/>.</summary>
    Waiting = 1,
    Retrieving = 2,
    Suspended = 3,
    Completed = 4,
}
