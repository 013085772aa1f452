using System.Text;

namespace KAPH.Engine;

/// <summary>A file's bytes as they were packed, whether text or not.</summary>
public sealed class TextAsset : Asset
{
    public TextAsset(ReadOnlyMemory<byte> bytes) => Bytes = bytes;

    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text)) { }

    public ReadOnlyMemory<byte> Bytes { get; private set; }

    /// <summary>Decoded as UTF-8 at every read, without a byte-order mark.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes.Span is [0xEF, 0xBB, 0xBF, .. var rest] ? rest : Bytes.Span);

    protected override void OnDestroyed() => Bytes = default;
}
