using System.Security.Cryptography;
using System.Text;
using EngineHost;
using EngineHost.Platform;

namespace Framework.Sdk;

/// <summary>Enciphers short secrets with AES-GCM, under a key of this device that only the user can read.</summary>
internal static class DeviceCipher
{
    private const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeadSize = NonceSize + TagSize;

    private static string KeyPath => Path.Combine(Host.App.DataFolder, "device-key");

    /// <summary>The nonce, the tag and the cipher text, as Base64.</summary>
    public static string Protect(string secret)
    {
        var clear = Encoding.UTF8.GetBytes(secret);
        var box = new byte[HeadSize + clear.Length].AsSpan();
        RandomNumberGenerator.Fill(box[..NonceSize]);
        using var cipher = new AesGcm(ReadKey() ?? CreateKey(), TagSize);
        cipher.Encrypt(box[..NonceSize], clear, box[HeadSize..], box[NonceSize..HeadSize]);
        return Convert.ToBase64String(box);
    }

    /// <summary>Null when the text is damaged, or the key that made it is gone.</summary>
    public static string? Unprotect(string text)
    {
        var box = new byte[text.Length].AsSpan();
        if (!Convert.TryFromBase64String(text, box, out var length) || length < HeadSize || ReadKey() is not { } key)
            return null;

        var clear = new byte[length - HeadSize];
        using var cipher = new AesGcm(key, TagSize);
        try
        {
            cipher.Decrypt(box[..NonceSize], box[HeadSize..length], box[NonceSize..HeadSize], clear);
            return Encoding.UTF8.GetString(clear);
        }
        catch (AuthenticationTagMismatchException)
        {
            return null;
        }
    }

    // A failure to read is passed on: it may not last, and a new key would lose what the old one protects.
    private static byte[]? ReadKey() =>
        File.Exists(KeyPath) && File.ReadAllBytes(KeyPath) is { Length: KeySize } key ? key : null;

    private static byte[] CreateKey()
    {
        var key = RandomNumberGenerator.GetBytes(KeySize);
        AtomicFile.Write(KeyPath, key, isPrivate: true);
        return key;
    }
}
