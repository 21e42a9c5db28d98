namespace Framework.Utils;

public static partial class HashUtils
{
    public static string ComputeMD5(byte[] bytes) => ComputeHash<MD5Algorithm>(bytes);

    /// <inheritdoc cref="ComputeHash{TAlgorithm}(Stream)"/>
    public static string ComputeMD5(Stream stream) => ComputeHash<MD5Algorithm>(stream);

    /// <inheritdoc cref="ComputeHash{TAlgorithm}(string)"/>
    public static string ComputeMD5(string value) => ComputeHash<MD5Algorithm>(value);

    public static string ComputeFileMD5(string filePath, int bufferSize = DefaultBufferSize) =>
        ComputeFileHash<MD5Algorithm>(filePath, bufferSize);

    public static Task<string> ComputeFileMD5Async(
        string filePath, CancellationToken cancellationToken = default, IProgress<long>? progress = null,
        int bufferSize = DefaultBufferSize) =>
        ComputeFileHashAsync<MD5Algorithm>(filePath, cancellationToken, progress, bufferSize);

    /// <inheritdoc cref="VerifyFileIntegrityAsync"/>
    public static Task<bool> VerifyFileMD5Async(
        FileInfo file, string? expectedChecksum, long expectedFileSize = 0,
        CancellationToken cancellationToken = default, IProgress<long>? progress = null) =>
        VerifyFileIntegrityAsync<MD5Algorithm>(file, expectedChecksum, expectedFileSize, cancellationToken, progress);
}
