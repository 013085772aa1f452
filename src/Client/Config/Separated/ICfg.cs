using Cfg.IO;

namespace Cfg.H;

/// <summary>One row of a separated-value table.</summary>
public interface ICfg
{
    int Id { get; }

    /// <summary>The row's values by field name.</summary>
    Dictionary<string, object?> Kvs { get; }

    /// <summary>Shows the row the layout, before <see cref="Initialize"/>.</summary>
    /// <param name="idx">The row's number, from 0.</param>
    /// <param name="headers">The column names without their prefixes.</param>
    void PreInitialize(int idx, string[] datas, string[] headers);

    void Initialize(int idx, string[] datas);

    /// <summary>For work after all rows are read. The owner of the table calls it, not the reader.</summary>
    void AfterInitialize();

    object? Get(string key);
}

/// <summary>A row that can also read itself from the binary form.</summary>
public interface IConfigContainer : ICfg, IBinaryReadWriteable;
