/*
 * Checks the primitives beneath the network layer: AES in counter mode, the CRC-32 checksum and
 * the RSA key helpers. The cipher is tested against published vectors fed in pieces, and then
 * against a key stream rebuilt from single AES blocks, so its counter arithmetic is judged by
 * independent code. The other tests compare fixed values and key classifications.
 */
using System.Security.Cryptography;
using Crypto;
using static System.Convert;

namespace KAPH.Tests.Networking;

public class CipherTests
{
    // NIST SP 800-38A, F.5.1. Its counter ends in FF, so the second block already needs a carry.
    [Theory]
    [InlineData(64)]
    [InlineData(10)]
    [InlineData(1)]
    public void Counter_mode_gives_the_standards_vectors_however_the_input_is_cut(int piece)
    {
        var plain = FromHexString(
            "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710"
        );
        var encryptor = new AesEncryptor(
            FromHexString("2b7e151628aed2a6abf7158809cf4f3c"),
            FromHexString("f0f1f2f3f4f5f6f7f8f9fafbfcfdfeff")
        );
        var output = new MemoryStream();

        // One encryptor takes every piece. Pieces of 10 bytes straddle the 16-byte blocks, so the
        // unused rest of a key stream block has to survive until the next call.
        foreach (var chunk in plain.Chunk(piece))
            encryptor.Encrypt(chunk, 0, chunk.Length, output);

        Assert.Equal(
            "874d6191b620e3261bef6864990db6ce9806f66b7970fdff8617187bb9fffdff5ae4df3edbd5d35e5b4f09020db03eab1e031dda2fbe03d1792170a0f3009cee",
            ToHexStringLower(output.ToArray())
        );
    }

    /// <summary>
    /// The second counter ends in fe05, so block 507 carries past its two lowest bytes. The third
    /// is all ones and wraps to zero at block 1.
    /// </summary>
    [Theory]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("0102030405060708090001020304fe05")]
    [InlineData("ffffffffffffffffffffffffffffffff")]
    public void A_long_key_stream_counts_as_one_big_endian_number(string counter)
    {
        using var aes = Aes.Create();
        var start = UInt128.Parse(counter, System.Globalization.NumberStyles.HexNumber);
        // Each counter is padded to 32 hex digits, which makes exactly one 16-byte block.
        // Encrypting those blocks in ECB mode without padding yields the expected key stream.
        var counters = Enumerable
            .Range(0, 1000)
            .SelectMany(i => FromHexString((start + (uint)i).ToString("x32")))
            .ToArray();
        var output = new MemoryStream();

        // Decrypting zeros exposes the key stream itself. The length of -1 must cover the whole
        // array, or the comparison with all 16,000 bytes would fail.
        new AesDecryptor(aes.Key, FromHexString(counter)).Decrypt(new byte[counters.Length], output, 0, -1);

        Assert.Equal(aes.EncryptEcb(counters, PaddingMode.None), output.ToArray());
    }

    /// <summary>
    /// Frames carry this same value lowest byte first, as 2639F4CB.
    /// </summary>
    [Fact]
    public void The_checksum_has_the_standard_check_value() =>
        Assert.Equal(0xCBF43926, (uint)Crc.Crc32([.. "123456789"u8]));

    [Fact]
    public void Only_the_public_half_passes_as_public_and_only_the_pair_as_a_key()
    {
        var pair = Rsa.GenerateKey();
        var half = Rsa.PublicHalf(pair);

        Assert.Equal(
            (false, true, true, false),
            (Rsa.CheckIsPub(pair), Rsa.CheckIsKey(pair), Rsa.CheckIsPub(half), Rsa.CheckIsKey(half))
        );
        Assert.False(Rsa.CheckIsPub(half.Replace("RSAKeyValue", "Other")));
        // The length fits .NET's XML form of a key with a 128-byte modulus: 172 base64 characters,
        // plus 71 for the tags and the exponent AQAB.
        Assert.Equal(243, half.Length);
    }
}
