/*
 * Tests file systems with random operations rather than chosen cases. One test applies each
 * operation to a memory tree and to a disk folder and compares both trees after every step, with
 * the disk as the reference. The other runs the same operations from several threads on one memory
 * tree and then checks that it can still be emptied. NextOperation supplies both, and Try drops
 * the expected refusals.
 */
using Korvo.FileSystems;

namespace Korvo.Tests;

public class RandomOperationTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Memory_and_disk_keep_the_same_tree(int seed)
    {
        using var folder = new TempFolder();
        using var disk = folder.Open();
        var memory = new MemoryFileSystem();
        // The fixed seed makes a failing run repeatable, and the step number in the message tells
        // where it broke.
        var random = new Random(seed);
        HashSet<string> effective = [];

        for (var step = 0; step < 3000; step++)
        {
            var (name, paths, apply) = NextOperation(random);
            var before = memory.Tree();
            Try(apply, memory);
            Try(apply, disk);

            var (expected, actual) = (disk.Tree(), memory.Tree());
            Assert.True(expected == actual, $"Step {step}, {name} {paths} on {before}\n{expected}\n{actual}");
            if (actual != before)
                effective.Add(name);
        }

        // Agreement would mean little if some operation had failed every time.
        Assert.Equal(9, effective.Count);
    }

    [Fact]
    public async Task Many_threads_neither_deadlock_nor_leave_a_lock_behind()
    {
        var fs = new MemoryFileSystem();
        // LongRunning asks for dedicated threads, so blocked workers do not use up the pool. Each
        // worker has its own Random, since instances are not safe to share.
        var workers = Enumerable.Range(0, 8).Select(seed => Task.Factory.StartNew(
            () =>
            {
                var random = new Random(seed);
                for (var step = 0; step < 4000; step++)
                {
                    Try(NextOperation(random).Apply, fs);
                    // Every sixteenth step reads the whole tree, and every fourth of those reads a
                    // clone. Clone runs before Try is entered, so an exception from it fails the
                    // test.
                    if (step % 16 == 0)
                        Try(ReadEverything, step % 64 == 0 ? fs.Clone() : fs);
                }
            },
            TaskCreationOptions.LongRunning));

        // The time limit turns a deadlock into a failure instead of a hang.
        await Task.WhenAll(workers).WaitAsync(TimeSpan.FromMinutes(2));

        // ToList finishes the enumeration before the first deletion. A lock left behind would
        // either refuse a deletion or block it until the timeout.
        await Task.Run(() => fs.EnumerateFileSystemEntries("/").ToList().ForEach(entry => entry.Delete()))
            .WaitAsync(TimeSpan.FromMinutes(2));
        Assert.Equal("", fs.Tree());
    }

    /// <summary>
    /// The random values are drawn before the operation is built, so the returned delegate does
    /// exactly the same on each file system it is applied to. The first test expects nine effective
    /// names, so adding an operation here means raising that count.
    /// </summary>
    private static (string Name, string Paths, Action<IFileSystem> Apply) NextOperation(Random random)
    {
        var (a, b, c) = (NextPath(random), NextPath(random), NextPath(random));
        var text = random.Next(1000).ToString();
        var flag = random.Next(2) == 0;
        (string Name, Action<IFileSystem> Apply)[] operations =
        [
            ("create directory", fs => fs.CreateDirectory(a.GetDirectory())),
            ("write", fs => fs.WriteAllText(a, text)),
            ("append", fs => fs.AppendAllText(a, text)),
            ("copy", fs => fs.CopyFile(a, b, flag)),
            ("move file", fs => fs.MoveFile(a, b)),
            ("move directory", fs => fs.MoveDirectory(a, b)),
            // The disk replaces in steps, so it writes the backup before it notices a file replaced with itself.
            ("replace", fs => fs.ReplaceFile(a, b, flag && a != b ? c : UPath.Null, false)),
            ("delete file", fs => fs.DeleteFile(a)),
            ("delete directory", fs => fs.DeleteDirectory(a, flag)),
        ];
        var (name, apply) = operations[random.Next(operations.Length)];
        return (name, $"{a} {b} {c} {flag}", apply);
    }

    /// <summary>
    /// The upper bound is exclusive, giving one to three segments and only 39 possible paths (3 + 9
    /// + 27), so operations often collide.
    /// </summary>
    private static UPath NextPath(Random random) =>
        "/" + string.Join('/', random.GetItems(["a", "b", "c"], random.Next(1, 4)));

    private static void ReadEverything(IFileSystem fs) =>
        _ = fs.EnumerateItems("/", SearchOption.AllDirectories, HasContents).Count();

    /// <summary>
    /// Used as a predicate, this reads each file while the walk is still running, which mixes
    /// reading locks with those of the enumeration. Folders return early because they have no text.
    /// </summary>
    private static bool HasContents(ref FileSystemItem item) => item.IsDirectory || item.ReadAllText() != "";

    /// <summary>
    /// Missing files and folders are covered, as their exceptions derive from IOException; any
    /// other type, such as ArgumentException, still fails the test.
    /// </summary>
    private static void Try(Action<IFileSystem> operation, IFileSystem fs)
    {
        try
        {
            operation(fs);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Most random operations are refused; what counts is the tree that they leave.
        }
    }
}
