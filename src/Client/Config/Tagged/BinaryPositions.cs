namespace Cfg.IO;

/// <summary>The position of a binary reader's stream.</summary>
public static class BinaryReaderExtension
{
    public static long GetPosition(this BinaryReader reader) => reader.BaseStream.Position;

    public static void SetPosition(this BinaryReader reader, long position) => reader.BaseStream.Position = position;
}

/// <summary>The position of a binary writer's stream.</summary>
public static class BinaryWriterExtension
{
    public static long GetPosition(this BinaryWriter writer) => writer.BaseStream.Position;
}
