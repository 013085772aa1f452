using System.Runtime.InteropServices;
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
        LayFirstBatch();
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

    // The last byte passes through all its values in one batch. So a batch is two runs of blocks with one carry between
    // them, and the next batch differs from it only in the columns that its carries reach: mostly one.
    private void RefillMask()
    {
        _counterEncryptor.TransformBlock(counterBlocks, 0, counterBlocks.Length, _xorMask, 0);
        maskUsed = 0;
        var carryAt = (BlocksAhead - _counter[^1]) * _counter.Length;
        AddBatch(counterBlocks.AsSpan(0, carryAt));
        AddBatch(counterBlocks.AsSpan(carryAt));
    }

    /// <summary>Adds 256 to blocks that differ only in their last bytes.</summary>
    private void AddBatch(Span<byte> run)
    {
        var size = _counter.Length;
        for (var column = size - 2; column >= 0 && !run.IsEmpty; column--)
        {
            var next = (byte)(run[column] + 1);
            for (var i = column; (uint)i < (uint)run.Length; i += size)
                run[i] = next;
            if (next != 0)
                return;
        }
    }

    private void LayFirstBatch()
    {
        byte[] block = [.. _counter];
        for (var start = 0; start < counterBlocks.Length; start += block.Length)
        {
            block.CopyTo(counterBlocks, start);
            for (var i = block.Length - 1; i >= 0 && ++block[i] == 0; i--) { }
        }
    }

    private static void Xor(ReadOnlySpan<byte> input, ReadOnlySpan<byte> mask, Span<byte> output)
    {
        var inputs = MemoryMarshal.Cast<byte, Vector<byte>>(input);
        var masks = MemoryMarshal.Cast<byte, Vector<byte>>(mask)[..inputs.Length];
        var outputs = MemoryMarshal.Cast<byte, Vector<byte>>(output)[..inputs.Length];
        for (var i = 0; i < inputs.Length; i++)
            outputs[i] = inputs[i] ^ masks[i];
        for (var i = inputs.Length * Vector<byte>.Count; i < input.Length; i++)
            output[i] = (byte)(input[i] ^ mask[i]);
    }
}
