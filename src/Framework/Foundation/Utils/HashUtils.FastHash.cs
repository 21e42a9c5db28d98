using System.Buffers;
using System.Buffers.Binary;
using System.Text;

namespace Framework.Utils;

public static partial class HashUtils
{
    private const ulong FastHashMultiplier = 0x880355f21e6d1965;
    private const ulong ScrambleMultiplier = 0x2127599bf4325c37;

    /// <summary>Whether the host stores integers little-endian. The fast hash reads its words so on every host.</summary>
    public static readonly bool IsLittleEndian = BitConverter.IsLittleEndian;

    /// <summary>The fasthash64 of a range of bytes. It is not cryptographic.</summary>
    public static ulong ComputeFastHash(ReadOnlySpan<byte> buffer, int offset, int count, ulong seed)
    {
        var rest = buffer.Slice(offset, count);
        var hash = seed ^ ((ulong)count * FastHashMultiplier);
        while (rest.Length >= sizeof(ulong))
            hash = Mix(hash, Read64(ref rest));

        if (!rest.IsEmpty)
        {
            ulong tail = 0;
            for (var i = 0; i < rest.Length; i++)
                tail |= (ulong)rest[i] << (8 * i);
            hash = Mix(hash, tail);
        }

        return Scramble(hash);
    }

    /// <inheritdoc cref="ComputeFastHash(ReadOnlySpan{byte}, int, int, ulong)"/>
    public static ulong ComputeFastHash(ArraySegment<byte> segment, ulong seed)
    {
        ArgumentNullException.ThrowIfNull(segment.Array, nameof(segment));
        return ComputeFastHash(segment.Array, segment.Offset, segment.Count, seed);
    }

    /// <summary>The fasthash64 of the text's UTF-8 bytes; null counts as empty.</summary>
    public static ulong ComputeFastHash(string? textsUtf8, ulong seed)
    {
        if (string.IsNullOrEmpty(textsUtf8))
            return Scramble(seed);

        var buffer = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(textsUtf8));
        var hash = ComputeFastHash(buffer, 0, Encoding.UTF8.GetBytes(textsUtf8, buffer), seed);
        ArrayPool<byte>.Shared.Return(buffer);
        return hash;
    }

    /// <summary>Folds the word <paramref name="v2"/> into the running hash <paramref name="v1"/>.</summary>
    public static ulong Mix(ulong v1, ulong v2) => (v1 ^ Scramble(v2)) * FastHashMultiplier;

    /// <summary>Reads a little-endian word and moves <paramref name="pointer"/> past it.</summary>
    public static ulong Read64(ref ReadOnlySpan<byte> pointer)
    {
        var word = BinaryPrimitives.ReadUInt64LittleEndian(pointer);
        pointer = pointer[sizeof(ulong)..];
        return word;
    }

    private static ulong Scramble(ulong value)
    {
        value = (value ^ (value >> 23)) * ScrambleMultiplier;
        return value ^ (value >> 47);
    }
}
