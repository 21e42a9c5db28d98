using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Paddings;
using Org.BouncyCastle.Crypto.Parameters;

namespace Core.IO;

/// <summary>Ciphers over whole buffers. The block forms work without chaining and pad by PKCS#7.</summary>
public static class MemUtils
{
    /// <summary>Enciphers (<paramref name="init"/> true) or deciphers with Twofish, into a new array.</summary>
    /// <exception cref="CryptoException">The input to decipher has a wrong length or a wrong padding.</exception>
    public static byte[] ProcessBlocked(ArraySegment<byte> input, ArraySegment<byte> key, bool init) =>
        ProcessBlocked<TwofishEngine>(input, key, init);

    /// <inheritdoc cref="ProcessBlocked(ArraySegment{byte}, ArraySegment{byte}, bool)"/>
    public static byte[] ProcessBlocked(ArraySegment<byte> input, ICipherParameters keyParameters, bool init) =>
        ProcessBlocked<TwofishEngine>(input, keyParameters, init);

    /// <summary>Enciphers (<paramref name="init"/> true) or deciphers with the given engine, into a new array.</summary>
    public static byte[] ProcessBlocked<T>(ArraySegment<byte> input, ArraySegment<byte> key, bool init)
        where T : IBlockCipher, new() =>
        ProcessBlocked<T>(input, Parameter(key), init);

    /// <inheritdoc cref="ProcessBlocked{T}(ArraySegment{byte}, ArraySegment{byte}, bool)"/>
    public static byte[] ProcessBlocked<T>(ArraySegment<byte> input, ICipherParameters keyParameters, bool init)
        where T : IBlockCipher, new()
    {
        // The library would decipher this to nothing, but even an empty plaintext has a block of padding.
        if (!init && input.Count == 0)
            throw new DataLengthException("last block incomplete in decryption");

        var cipher = new PaddedBufferedBlockCipher(new T(), new Pkcs7Padding());
        cipher.Init(forEncryption: init, keyParameters);
        return cipher.DoFinal(input.Array, input.Offset, input.Count);
    }

    /// <summary>A key parameter that holds a copy of the key.</summary>
    public static KeyParameter Parameter(ArraySegment<byte> key) => new(key.Array, key.Offset, key.Count);

    /// <summary>Transforms the bytes in place with a stream cipher and returns the same array.</summary>
    public static byte[] ProcessStreamed<T>(byte[] inout, int offset, int length, ICipherParameters keyParameters)
        where T : IStreamCipher, new()
    {
        var cipher = new T();
        cipher.Init(forEncryption: true, keyParameters);
        cipher.ProcessBytes(inout, offset, length, inout, offset);
        return inout;
    }

    /// <inheritdoc cref="ProcessStreamed{T}(byte[], int, int, ICipherParameters)"/>
    public static byte[] ProcessStreamed<T>(
        byte[] inout, int offset, int length, ArraySegment<byte> key, ArraySegment<byte> iv)
        where T : IStreamCipher, new() =>
        ProcessStreamed<T>(inout, offset, length, new ParametersWithIV(Parameter(key), iv.Array, iv.Offset, iv.Count));

    /// <inheritdoc cref="ProcessStreamed{T}(byte[], int, int, ICipherParameters)"/>
    public static byte[] ProcessStreamed<T>(byte[] inout, ArraySegment<byte> key, ArraySegment<byte> iv)
        where T : IStreamCipher, new() =>
        ProcessStreamed<T>(inout, 0, inout.Length, key, iv);

    /// <summary>Transforms in place; the pair's first half is the key, its second the initialisation vector.</summary>
    public static byte[] ProcessStreamed<T>(byte[] inout, ArraySegment<byte> keyPair) where T : IStreamCipher, new()
    {
        ArgumentNullException.ThrowIfNull(keyPair.Array, nameof(keyPair));
        var half = keyPair.Count / 2;
        return ProcessStreamed<T>(inout, keyPair.Slice(0, half), keyPair.Slice(half, half));
    }

    /// <summary>XORs the first <paramref name="count"/> bytes in place.</summary>
    public static void Xor(Span<byte> input, int count, byte magic)
    {
        foreach (ref var value in input[..count])
            value ^= magic;
    }
}
