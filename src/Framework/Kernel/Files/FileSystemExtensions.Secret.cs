using System.Text;
using Core.IO;
using Framework.Utils;
using Korvo;
using Org.BouncyCastle.Crypto;
using Org.BouncyCastle.Crypto.Engines;

namespace Framework.Files;

// An enciphered file is its ciphertext and nothing else. No key means KernelConst.DefaultKey, no engine Twofish.
public static partial class FileSystemExtensions
{
    /// <summary>The deciphered content; null when the file is missing or has no length.</summary>
    public static byte[]? ReadSecretBytes<TEngine>(this IFileSystem fs, UPath path, ArraySegment<byte>? key = null)
        where TEngine : IBlockCipher, new() =>
        fs.ReadBytesIfExists(path) is { } ciphertext
            ? MemUtils.ProcessBlocked<TEngine>(ciphertext, key ?? KernelConst.DefaultKey, init: false)
            : null;

    /// <inheritdoc cref="ReadSecretBytes{TEngine}"/>
    public static byte[]? ReadSecretBytes(this IFileSystem fs, UPath path, ArraySegment<byte>? key = null) =>
        fs.ReadSecretBytes<TwofishEngine>(path, key);

    /// <summary>The deciphered text; null when the file is missing or has no length.</summary>
    public static string? ReadSecretText<TEngine>(this IFileSystem fs, UPath path, ArraySegment<byte>? key = null)
        where TEngine : IBlockCipher, new() =>
        fs.ReadSecretBytes<TEngine>(path, key) is { } plaintext ? Encoding.UTF8.GetString(plaintext) : null;

    /// <inheritdoc cref="ReadSecretText{TEngine}"/>
    public static string? ReadSecretText(this IFileSystem fs, UPath path, ArraySegment<byte>? key = null) =>
        fs.ReadSecretText<TwofishEngine>(path, key);

    /// <summary>The deciphered record; the default when the file is missing or has no length.</summary>
    public static T? ReadSecretJson<T, TEngine>(
        this IFileSystem fs, UPath path, T? @default = default, ArraySegment<byte>? key = null)
        where TEngine : IBlockCipher, new() =>
        fs.ReadSecretText<TEngine>(path, key) is { } text ? JsonUtils.Deserialize<T>(text) : @default;

    /// <inheritdoc cref="ReadSecretJson{T, TEngine}"/>
    public static T? ReadSecretJson<T>(
        this IFileSystem fs, UPath path, T? @default = default, ArraySegment<byte>? key = null) =>
        fs.ReadSecretJson<T, TwofishEngine>(path, @default, key);

    public static void WriteSecretText<TEngine>(
        this IFileSystem fs, UPath path, string text, ArraySegment<byte>? key = null)
        where TEngine : IBlockCipher, new()
    {
        var plaintext = Encoding.UTF8.GetBytes(text);
        fs.ReplaceAllBytes(path, MemUtils.ProcessBlocked<TEngine>(plaintext, key ?? KernelConst.DefaultKey, init: true));
    }

    public static void WriteSecretText(this IFileSystem fs, UPath path, string text, ArraySegment<byte>? key = null) =>
        fs.WriteSecretText<TwofishEngine>(path, text, key);

    public static void WriteSecretJson<TEngine>(
        this IFileSystem fs, UPath path, object? @object, ArraySegment<byte>? key = null)
        where TEngine : IBlockCipher, new() =>
        fs.WriteSecretText<TEngine>(path, JsonUtils.Serialize(@object), key);

    public static void WriteSecretJson(
        this IFileSystem fs, UPath path, object? @object, ArraySegment<byte>? key = null) =>
        fs.WriteSecretJson<TwofishEngine>(path, @object, key);
}
