using Framework.Utils;
using Korvo;

namespace Framework.Files;

/// <summary>The file helpers, addressed by a path on the device ("physical") or in tier 0 ("persistent").</summary>
public static class FileModuleExtensions
{
    /// <summary>The file's text; null when it is missing.</summary>
    public static string? ReadAllTextInPhysical(this IFileModule module, string filePath) =>
        module.PhysicalFileSystem.ReadTextIfExists(filePath);

    /// <summary>The file's content; null when it is missing or has no length.</summary>
    public static byte[]? ReadAllBytesInPhysical(this IFileModule module, string filePath) =>
        module.PhysicalFileSystem.ReadBytesIfExists(filePath);

    public static T? DeserializeJsonInPhysical<T>(
        this IFileModule module, string filePath, T? defaultValue = default) =>
        module.PhysicalFileSystem.ReadJson(filePath, defaultValue);

    public static T? DeserializeSecretJsonInPhysical<T>(
        this IFileModule module, string path, ArraySegment<byte>? key = null, T? @default = default) =>
        module.PhysicalFileSystem.ReadSecretJson(path, @default, key);

    public static void WriteSecretToPhysical(
        this IFileModule module, string path, object? instance, ArraySegment<byte>? key = null) =>
        module.PhysicalFileSystem.WriteSecretJson(path, instance, key);

    public static void WriteBytesToPhysical(this IFileModule module, string filePath, byte[] bytes) =>
        module.PhysicalFileSystem.ReplaceAllBytes(filePath, bytes);

    public static void WriteAllTextToPhysical(this IFileModule module, string filePath, string text) =>
        module.PhysicalFileSystem.ReplaceAllText(filePath, text);

    public static void WriteJsonToPhysical(
        this IFileModule module, string filePath, object? instance, bool prettyPrint = false) =>
        module.WriteAllTextToPhysical(filePath, JsonUtils.Serialize(instance, prettyPrint));

    public static void WriteSecretToPersistent(this IFileModule module, string filePath, object? instance) =>
        module.Tier0Files.WriteSecretJson(filePath, instance);

    /// <summary>Deletes a file of tier 0; a null or empty path does nothing.</summary>
    public static void DeleteFileInPersistent(this IFileModule module, string? filePath)
    {
        if (!string.IsNullOrEmpty(filePath))
            module.Tier0Files.DeleteFile(new UPath(filePath).ToAbsolute());
    }
}
