namespace Cfg.IO;

/// <summary>A config object that reads itself in a fixed layout of its own.</summary>
public interface IBinaryReadWriteable
{
    void Read(BinaryReader reader);
}
