/*
 * Checks the MD5 helpers and the fast hash against known digests, and the way the asynchronous
 * forms read: on which thread, with which progress reports, and with how much memory. The tests
 * share a temporary file, made anew for each test case and deleted by Dispose, which they fill
 * with the content they need.
 */
using System.Text;
using Framework.Utils;

namespace Framework.Tests.Foundation;

// Runs alone, so that no other test allocates while one of these measures the whole process.
[CollectionDefinition(nameof(HashTests), DisableParallelization = true)]
[Collection(nameof(HashTests))]
public sealed class HashTests : IDisposable
{
    private const int MiB = 1024 * 1024;
    private const string DigestOfAbc = "900150983cd24fb0d6963f7d28e17f72";

    private readonly string _path = Path.GetTempFileName();

    public void Dispose() => File.Delete(_path);

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", DigestOfAbc)]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890",
        "57edf4a22be3c955ac49da2e2107b67a")]
    public async Task Every_form_of_MD5_gives_the_published_digest(string text, string digest)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        File.WriteAllBytes(_path, bytes);

        Assert.Equal(digest, HashUtils.ComputeMD5(text));
        Assert.Equal(digest, HashUtils.ComputeMD5(bytes));
        // The stream starts behind an extra byte, so the digest fits only if hashing begins at the
        // current position and does not rewind.
        Assert.Equal(digest, HashUtils.ComputeMD5(new MemoryStream([7, .. bytes]) { Position = 1 }));
        Assert.Equal(digest, HashUtils.ComputeFileMD5(_path));
        // A buffer of 16 bytes splits the 80-byte text over several reads, so the state has to
        // carry over from one to the next.
        Assert.Equal(digest, await HashUtils.ComputeFileMD5Async(_path, bufferSize: 16));
    }

    [Fact]
    public async Task Progress_comes_from_a_worker_after_every_read_and_once_more_at_the_end()
    {
        var reports = new List<(long, bool)>();
        var progress = new InlineProgress<long>(total => reports.Add((total, Thread.CurrentThread.IsThreadPoolThread)));
        Task? hashing = null;
        // The call is made from a thread outside the pool. A memory stream never really waits, so
        // without an explicit move to a worker the reads would run on this thread and the reports
        // would say false.
        var caller = new Thread(() =>
            hashing = HashUtils.ComputeHashAsync<MD5Algorithm>(new MemoryStream(new byte[3 * MiB]), default, progress));

        caller.Start();
        caller.Join();
        await hashing!;

        Assert.Equal([(MiB, true), (2 * MiB, true), (3 * MiB, true), (3 * MiB, true)], reports);
    }

    /// <summary>
    /// The digest is compared without regard to case, and a size of 0 means that the size is not
    /// checked. With a wrong size, here 10 against 3 bytes, the file is not hashed and the only
    /// report is the expected size.
    /// </summary>
    [Theory]
    [InlineData("900150983CD24FB0D6963F7D28E17F72", 3, true, new long[] { 3, 3 })]
    [InlineData(DigestOfAbc, 0, true, new long[] { 3, 3 })]
    [InlineData("d41d8cd98f00b204e9800998ecf8427e", 3, false, new long[] { 3, 3 })]
    [InlineData(DigestOfAbc, 10, false, new long[] { 10 })]
    public async Task A_file_is_verified_by_its_present_size_and_then_its_digest(
        string digest, long size, bool intact, long[] expectedReports)
    {
        var file = new FileInfo(_path);
        // Reading Length makes FileInfo remember 0. The file then grows to 3 bytes, so the check
        // must refresh that value before it compares sizes.
        Assert.Equal(0, file.Length);
        File.WriteAllText(_path, "abc");
        var reports = new List<long>();

        var answer = await HashUtils.VerifyFileMD5Async(
            file, digest, size, progress: new InlineProgress<long>(reports.Add));

        Assert.Equal(intact, answer);
        Assert.Equal(expectedReports, reports);
    }

    [Fact]
    public async Task A_missing_file_and_a_cancellation_fail_the_hash()
    {
        var missing = await Assert.ThrowsAsync<FileNotFoundException>(() => HashUtils.ComputeFileMD5Async("/no/file"));
        Assert.Equal("compute file hash failed, file not found: /no/file.", missing.Message);

        File.WriteAllBytes(_path, new byte[2 * MiB]);
        using var cancel = new CancellationTokenSource();
        // The first report cancels while half of the 2 MiB is still unread, so the token has to be
        // looked at between reads.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() =>
            HashUtils.ComputeFileMD5Async(_path, cancel.Token, new InlineProgress<long>(_ => cancel.Cancel())));
    }

    [Fact]
    public async Task A_large_file_takes_no_more_memory_than_the_buffers()
    {
        // Setting the length gives a large file of zeros without holding its content in memory.
        using (var file = File.OpenWrite(_path))
            file.SetLength(128 * MiB);

        // Counts what the whole process has ever allocated, collected or not, so even short-lived
        // buffers made per read would add up: 128 MiB of them against a limit of 8.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        Assert.Equal(HashUtils.ComputeFileMD5(_path), await HashUtils.ComputeFileMD5Async(_path));

        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - before, 0, 8 * MiB);
    }

    /// <summary>
    /// The texts cover no bytes at all, lengths of 7 and 8, and a letter that takes more than one
    /// byte in UTF-8, so that counting characters instead of bytes would show.
    /// </summary>
    [Theory]
    [InlineData("", 0x7074b3961043c1efUL)]
    [InlineData("seven77", 0x09d580adc1ac792bUL)]
    [InlineData("eight888", 0xd79359b9f39c1fcfUL)]
    [InlineData("two words and a tail: À", 0x68e8c149e21369ebUL)]
    public void The_fast_hash_of_a_text_and_of_its_bytes_is_the_known_value(string text, ulong hash)
    {
        // The bytes on either side do not belong to the text, so the hash is right only if the
        // segment's offset and count are both kept.
        byte[] padded = [1, .. Encoding.UTF8.GetBytes(text), 2];

        Assert.Equal(hash, HashUtils.ComputeFastHash(text, seed: 42));
        Assert.Equal(hash, HashUtils.ComputeFastHash(new ArraySegment<byte>(padded, 1, padded.Length - 2), seed: 42));
    }
}
