/*
 * Checks the block and stream cipher helpers of MemUtils against known vectors and by round trips.
 * ProcessBlocked pads and returns a new result, whereas ProcessStreamed changes the given array
 * itself, so the stream test has to compare with fresh literals.
 */
using Core.IO;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;

namespace Framework.Tests.Foundation;

public class CipherTests
{
    private static readonly byte[] Key = "sixteen byte key"u8.ToArray();

    [Theory]
    [InlineData("00000000000000000000000000000000", "9F2FE32DF9D06EE85740FC7C82401A8E")]
    [InlineData("0123456789ABCDEFFEDCBA98765432100011223344556677", "CFE3E8BE5FC4B630D1F857F9F1416224")]
    [InlineData("0123456789ABCDEFFEDCBA987654321000112233445566778899AABBCCDDEEFF", "37D69FA96B4060D8B801CA8D9073BAC3")]
    public void Twofish_gives_the_published_vector_for_each_block_without_chaining(string key, string block)
    {
        // The input is two equal blocks. Equal output blocks show that neither depends on the
        // other, and the slice cuts off the padding that follows them. The rows cover keys of 16,
        // 24 and 32 bytes.
        var enciphered = MemUtils.ProcessBlocked(new byte[32], Convert.FromHexString(key), init: true);

        Assert.Equal(block + block, Convert.ToHexString(enciphered[..32]));
    }

    [Theory]
    [InlineData(0, 16)]
    [InlineData(15, 16)]
    [InlineData(16, 32)]
    [InlineData(17, 32)]
    public void A_range_is_padded_to_the_next_block_and_comes_back_as_it_was(int length, int paddedLength)
    {
        // Data and key both start inside a larger array, so code that ignored the segment offset
        // would fail. A length of 16 grows to 32, because a full block still gets a whole block of
        // padding.
        var plain = new ArraySegment<byte>([.. Enumerable.Range(0, 40).Select(i => (byte)i)], 3, length);

        var enciphered = MemUtils.ProcessBlocked(plain, new ArraySegment<byte>([9, .. Key], 1, 16), init: true);

        Assert.Equal(paddedLength, enciphered.Length);
        Assert.Equal(plain.ToArray(), MemUtils.ProcessBlocked(enciphered, Key, init: false));
    }

    [Fact]
    public void A_wrong_length_or_key_fails_to_decipher()
    {
        var enciphered = MemUtils.ProcessBlocked(new byte[5], Key, init: true);

        // Fifteen bytes are no whole block, and zero bytes lack even the block that padding always
        // adds.
        Assert.ThrowsAny<CryptoException>(() => MemUtils.ProcessBlocked(enciphered[..15], Key, init: false));
        Assert.ThrowsAny<CryptoException>(() => MemUtils.ProcessBlocked(enciphered[..0], Key, init: false));
        Assert.ThrowsAny<CryptoException>(() => MemUtils.ProcessBlocked(enciphered, new byte[16], init: false));
    }

    [Fact]
    public void A_key_pair_is_split_into_key_and_vector_for_a_stream_cipher()
    {
        var vector = "a starting value"u8.ToArray();
        var data = "some plain bytes"u8.ToArray();

        // The pair is 16 key bytes, 16 vector bytes and one surplus byte. Deciphering below with
        // key and vector apart succeeds, so the surplus has no effect.
        Assert.Same(data, MemUtils.ProcessStreamed<HC128Engine>(data, (byte[])[.. Key, .. vector, 255]));
        Assert.NotEqual("some plain bytes"u8.ToArray(), data);
        Assert.Equal("some plain bytes"u8.ToArray(), MemUtils.ProcessStreamed<HC128Engine>(data, Key, vector));
        Assert.Throws<ArgumentNullException>("keyPair", () => MemUtils.ProcessStreamed<HC128Engine>(data, default));
    }
}
