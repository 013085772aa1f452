namespace Proto.Wire;

/// <summary>A protocol-buffer message that writes and reads its own fields.</summary>
public interface IMessage
{
    /// <summary>Writes each field that differs from its default.</summary>
    void Encode(CodedOutputStream writer);

    /// <summary>Resets every field, then reads until the tag 0, skipping unknown fields.</summary>
    void Decode(CodedInputStream reader);
}
