using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using EngineHost;

namespace Framework.Utils;

/// <summary>
/// Digests as lower-case hexadecimal text. The asynchronous forms read and hash on a worker thread, and report the
/// number of bytes hashed so far from that thread.
/// </summary>
public static partial class HashUtils
{
    private const int DefaultBufferSize = 1024 * 1024;

    // A fraction of a millisecond of hashing between the turns that the frames may take.
    private const int HashedBetweenTurns = 128 * 1024;

    public static string ComputeHash<TAlgorithm>(byte[] bytes) where TAlgorithm : HashAlgorithm, new()
    {
        using var algorithm = new TAlgorithm();
        return Convert.ToHexStringLower(algorithm.ComputeHash(bytes));
    }

    /// <summary>The digest of the stream from its current position to its end.</summary>
    public static string ComputeHash<TAlgorithm>(Stream stream) where TAlgorithm : HashAlgorithm, new()
    {
        using var algorithm = new TAlgorithm();
        return Convert.ToHexStringLower(algorithm.ComputeHash(stream));
    }

    /// <summary>The digest of the text's UTF-8 bytes.</summary>
    public static string ComputeHash<TAlgorithm>(string value) where TAlgorithm : HashAlgorithm, new() =>
        ComputeHash<TAlgorithm>(Encoding.UTF8.GetBytes(value));

    public static string ComputeFileHash<TAlgorithm>(string filePath, int bufferSize = DefaultBufferSize)
        where TAlgorithm : HashAlgorithm, new()
    {
        using var file = OpenForHashing(filePath, bufferSize);
        return ComputeHash<TAlgorithm>(file);
    }

    /// <summary>Reports the running total after every read, and once more at the end.</summary>
    public static Task<string> ComputeHashAsync<TAlgorithm>(
        Stream stream, CancellationToken cancellationToken = default, IProgress<long>? progress = null,
        int bufferSize = DefaultBufferSize) where TAlgorithm : HashAlgorithm, new() =>
        Task.Run(() => HashChunksAsync<TAlgorithm>(stream, cancellationToken, progress, bufferSize));

    public static Task<string> ComputeFileHashAsync<TAlgorithm>(
        string filePath, CancellationToken cancellationToken = default, IProgress<long>? progress = null,
        int bufferSize = DefaultBufferSize) where TAlgorithm : HashAlgorithm, new() =>
        Task.Run(async () =>
        {
            if (!File.Exists(filePath))
                throw new FileNotFoundException($"compute file hash failed, file not found: {filePath}.");

            await using var file = OpenForHashing(filePath, bufferSize);
            return await HashChunksAsync<TAlgorithm>(file, cancellationToken, progress, bufferSize);
        });

    /// <summary>
    /// Whether the file has the expected digest, in either letter case. A positive expected size is tested first, and
    /// a file of another size is not read. A missing file is a failure.
    /// </summary>
    public static async Task<bool> VerifyFileIntegrityAsync<TAlgorithm>(
        FileInfo file, string? expectedChecksum, long expectedFileSize = 0,
        CancellationToken cancellationToken = default, IProgress<long>? progress = null)
        where TAlgorithm : HashAlgorithm, new()
    {
        // The entry remembers the length that it first saw, which may be from before a download.
        file.Refresh();
        if (expectedFileSize > 0 && file.Length != expectedFileSize)
        {
            progress?.Report(expectedFileSize);
            return false;
        }

        var checksum = await ComputeFileHashAsync<TAlgorithm>(file.FullName, cancellationToken, progress)
            .ConfigureAwait(false);
        return checksum.Equals(expectedChecksum, StringComparison.OrdinalIgnoreCase);
    }

    private static FileStream OpenForHashing(string filePath, int bufferSize) =>
        new(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize, FileOptions.SequentialScan);

    private static async Task<string> HashChunksAsync<TAlgorithm>(
        Stream stream, CancellationToken cancellationToken, IProgress<long>? progress, int bufferSize)
        where TAlgorithm : HashAlgorithm, new()
    {
        // An empty buffer would read nothing and pass for an empty stream.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(bufferSize);

        var buffer = ArrayPool<byte>.Shared.Rent(bufferSize);
        try
        {
            using var algorithm = new TAlgorithm();
            long total = 0;
            while (await stream.ReadAsync(buffer, cancellationToken) is > 0 and var count)
            {
                for (var at = 0; at < count; at += HashedBetweenTurns)
                {
                    FrameGate.Shared.GiveWay();
                    algorithm.TransformBlock(buffer, at, Math.Min(HashedBetweenTurns, count - at), null, 0);
                }

                total += count;
                progress?.Report(total);
            }

            algorithm.TransformFinalBlock(buffer, 0, 0);
            progress?.Report(total);
            return Convert.ToHexStringLower(algorithm.Hash!);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
