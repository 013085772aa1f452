namespace KAPH.Cfg;

/// <summary>Where a loaded table stands with the recycler.</summary>
public enum CfgTableStatus
{
    InUse,

    /// <summary>Not touched since the last tick; the next one lets it go.</summary>
    NotInUse,

    DontRelease,
}

/// <summary>What the recycler sees of a table.</summary>
public interface ICfgStatus
{
    CfgTableStatus Status { get; set; }

    string TableName { get; }
}
