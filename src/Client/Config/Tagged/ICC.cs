using Cfg.IO;

namespace Cfg.H;

/// <summary>A config object that fills itself from a parsed map.</summary>
public interface ICC
{
    /// <param name="map">Null when the stored value is not a map.</param>
    void Initialize(Dictionary<string, object?>? map);
}

/// <summary>A config object that is stored either as a map or in its fixed layout.</summary>
public interface IConfigSerializable : ICC, IBinaryReadWriteable;
