using System.Security.Cryptography;

namespace Crypto;

/// <summary>
/// A block cipher in counter mode. One object is one unbroken key stream, so a call may end inside a block, and
/// encrypting and decrypting are the same.
/// </summary>
public sealed class CounterModeCryptoTransform : ICryptoTransform
{
    // A call into the cipher costs as much as many blocks, so the key stream is made ahead in batches.
    private const int BlocksAhead = 256;

    private readonly byte[] _counter;
    private readonly ICryptoTransform _counterEncryptor;
    private readonly byte[] counterBlocks;
    private readonly byte[] _xorMask;
    private int maskUsed;

    /// <param name="symmetricAlgorithm">Set to ECB mode without padding.</param>
    /// <param name="counter">The first counter block; it counts on as one big-endian number.</param>
    public CounterModeCryptoTransform(SymmetricAlgorithm symmetricAlgorithm, byte[] key, byte[] counter)
    {
        ArgumentNullException.ThrowIfNull(symmetricAlgorithm);
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(counter);
        var blockSize = symmetricAlgorithm.BlockSize / 8;
        if (counter.Length != blockSize)
            throw new ArgumentException(
                $"Counter size must be same as block size (actual: {counter.Length}, expected: {blockSize})"
            );
        _counter = [.. counter];
        _counterEncryptor = symmetricAlgorithm.CreateEncryptor([.. key], new byte[blockSize]);
        counterBlocks = new byte[blockSize * BlocksAhead];
        _xorMask = new byte[counterBlocks.Length];
        maskUsed = _xorMask.Length;
    }

    public int InputBlockSize => _counter.Length;

    public int OutputBlockSize => _counter.Length;

    public bool CanTransformMultipleBlocks => true;

    public bool CanReuseTransform => false;

    public int TransformBlock(
        byte[] inputBuffer,
        int inputOffset,
        int inputCount,
        byte[] outputBuffer,
        int outputOffset
    )
    {
        ReadOnlySpan<byte> input = inputBuffer.AsSpan(inputOffset, inputCount);
        var output = outputBuffer.AsSpan(outputOffset, inputCount);
        while (!input.IsEmpty)
        {
            if (maskUsed == _xorMask.Length)
                RefillMask();
            var count = Math.Min(input.Length, _xorMask.Length - maskUsed);
            Xor(input[..count], _xorMask.AsSpan(maskUsed, count), output);
            maskUsed += count;
            input = input[count..];
            output = output[count..];
        }
        return inputCount;
    }

    public byte[] TransformFinalBlock(byte[] inputBuffer, int inputOffset, int inputCount)
    {
        var output = new byte[inputCount];
        TransformBlock(inputBuffer, inputOffset, inputCount, output, 0);
        return output;
    }

    public void Dispose() { }

    /// <summary>Writes the transformed bytes at the stream's position and moves past them.</summary>
    internal long TransformInto(MemoryStream output, byte[] data, int offset, int length)
    {
        var start = (int)output.Position;
        output.Write(data, offset, length);
        return TransformBlock(output.GetBuffer(), start, length, output.GetBuffer(), start);
    }

    internal static CounterModeCryptoTransform OverAes(byte[] key, byte[] counter)
    {
        using var aes = Aes.Create();
        (aes.Mode, aes.Padding) = (CipherMode.ECB, PaddingMode.None);
        return new(aes, key, counter);
    }

    private void RefillMask()
    {
        // The last byte passes through all its values in one batch. So the batch is two runs of blocks that differ
        // only there, with one carry between them.
        var size = _counter.Length;
        var beforeCarry = BlocksAhead - _counter[^1];
        Lay(counterBlocks.AsSpan(0, beforeCarry * size), _counter[^1]);
        for (var i = size - 2; i >= 0 && ++_counter[i] == 0; i--) { }
        Lay(counterBlocks.AsSpan(beforeCarry * size), 0);
        _counterEncryptor.TransformBlock(counterBlocks, 0, counterBlocks.Length, _xorMask, 0);
        maskUsed = 0;
    }

    private void Lay(Span<byte> blocks, byte lastByte)
    {
        var size = _counter.Length;
        if (blocks.IsEmpty)
            return;
        _counter.CopyTo(blocks);
        for (var filled = size; filled < blocks.Length; filled *= 2)
            blocks[..Math.Min(filled, blocks.Length - filled)].CopyTo(blocks[filled..]);
        for (var i = size - 1; i < blocks.Length; i += size)
            blocks[i] = lastByte++;
    }

    private static void Xor(ReadOnlySpan<byte> input, ReadOnlySpan<byte> mask, Span<byte> output)
    {
        var i = 0;
        for (; i <= input.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            (new Vector<byte>(input[i..]) ^ new Vector<byte>(mask[i..])).CopyTo(output[i..]);
        for (; i < input.Length; i++)
            output[i] = (byte)(input[i] ^ mask[i]);
    }
}
