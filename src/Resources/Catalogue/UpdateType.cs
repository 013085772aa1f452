namespace KAPH.ResourceManagement;

/// <summary>When the catalogue of a source is merged into the running catalogue.</summary>
public enum UpdateType : byte
{
    /// <summary>Never; its cached catalogues are deleted.</summary>
    UpdateDisabled = 0,
    UpdateOnDemand = 1,

    /// <summary>During start-up. All other types wait until the game asks.</summary>
    UpdateInLogo = 2,
    UpdateInGame = 3,
    UpdateInStore = 4,
}
