namespace KAPH.Cfg;

/// <summary>The rows of one table by key, in the order of the file.</summary>
public class CfgTable<TKey, TValue> : Dictionary<TKey, TValue>, ICfgStatus
    where TKey : notnull
{
    public CfgTableStatus Status { get; set; }

    public string TableName => typeof(TValue).FullName ?? typeof(TValue).Name;
}
