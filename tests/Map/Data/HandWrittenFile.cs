/*
 * Builds binary test input from plain values, where the runtime type of a value decides its
 * encoding: 1 takes four bytes, (short)1 takes two. Nested arrays are flattened, so a record can
 * be composed from smaller ones. Positions of marked counts and string lengths are collected so
 * that a test can overwrite them in the finished bytes.
 */
using System.Text;

namespace KAPH.Map.Tests.Data;

/// <summary>A count in a hand-written file, marked so that a test can replace it.</summary>
internal readonly record struct Count(int Value);

/// <summary>Lays plain values out as bytes, without any of the map's own writers.</summary>
internal sealed class HandWrittenFile
{
    private readonly List<byte> bytes = [];

    public HandWrittenFile(params object[] values) => Add(values);

    /// <summary>Where each count and each string's length lies.</summary>
    public List<int> CountPositions { get; } = [];

    public int Length => bytes.Count;

    public byte[] ToArray() => [.. bytes];

    public BinaryReader Reader() => new(new MemoryStream(ToArray()));

    public void Add(object value)
    {
        switch (value)
        {
            case object[] values:
                Array.ForEach(values, Add);
                break;
            // The position is taken before the four bytes are added, so it points at the first of
            // them. A plain int of the same value is not recorded.
            case Count count:
                CountPositions.Add(Length);
                Add(count.Value);
                break;
            // The length counts UTF-8 bytes, not characters: ä gives 2.
            case string text:
                Add(new Count(Encoding.UTF8.GetByteCount(text)));
                bytes.AddRange(Encoding.UTF8.GetBytes(text));
                break;
            case bool flag:
                bytes.Add(flag ? (byte)1 : (byte)0);
                break;
            case byte number:
                bytes.Add(number);
                break;
            case short number:
                bytes.AddRange(BitConverter.GetBytes(number));
                break;
            case int number:
                bytes.AddRange(BitConverter.GetBytes(number));
                break;
            case long number:
                bytes.AddRange(BitConverter.GetBytes(number));
                break;
            case float number:
                bytes.AddRange(BitConverter.GetBytes(number));
                break;
            default:
                throw new ArgumentException($"No encoding for {value.GetType()}.");
        }
    }
}
