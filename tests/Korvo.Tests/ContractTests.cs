using Korvo.FileSystems;

namespace Korvo.Tests;

/// <summary>What every writable file system does alike. Each case starts from the same small tree.</summary>
public sealed class ContractTests : IDisposable
{
    private const string Start = "/a=long-a /b=b /d/ /d/e/ /d/f.txt=f";

    private static readonly string[] Kinds = ["memory", "physical", "sub-tree", "mount", "zip"];

    private static readonly Dictionary<string, (Action<IFileSystem> Act, string Tree)> Changes = new()
    {
        ["create parents"] = (fs => fs.CreateDirectory("/x/y"), Start + " /x/ /x/y/"),
        ["write shorter"] = (fs => fs.WriteAllText("/a", "s"), "/a=s /b=b /d/ /d/e/ /d/f.txt=f"),
        ["append"] = (fs => fs.AppendAllText("/b", "+"), "/a=long-a /b=b+ /d/ /d/e/ /d/f.txt=f"),
        ["append to nothing"] = (fs => fs.AppendAllText("/n", "+"), Start + " /n=+"),
        ["truncate"] = (fs => Touch(fs, "/a", FileMode.Truncate), "/a= /b=b /d/ /d/e/ /d/f.txt=f"),
        ["open or create keeps"] = (fs => Touch(fs, "/a", FileMode.OpenOrCreate), Start),
        ["copy"] = (fs => fs.CopyFile("/b", "/d/g", false), Start + " /d/g=b"),
        ["copy over longer"] = (fs => fs.CopyFile("/b", "/a", true), "/a=b /b=b /d/ /d/e/ /d/f.txt=f"),
        ["move file"] = (fs => fs.MoveFile("/a", "/d/g"), "/b=b /d/ /d/e/ /d/f.txt=f /d/g=long-a"),
        ["move directory"] = (fs => fs.MoveDirectory("/d", "/dx"), "/a=long-a /b=b /dx/ /dx/e/ /dx/f.txt=f"),
        ["replace"] = (fs => fs.ReplaceFile("/b", "/a", null, false), "/a=b /d/ /d/e/ /d/f.txt=f"),
        ["replace over old backup"] =
            (fs => fs.ReplaceFile("/b", "/a", "/d/f.txt", false), "/a=b /d/ /d/e/ /d/f.txt=long-a"),
        ["delete file"] = (fs => fs.DeleteFile("/a"), "/b=b /d/ /d/e/ /d/f.txt=f"),
        ["delete missing file"] = (fs => fs.DeleteFile("/n"), Start),
        ["delete empty directory"] = (fs => fs.DeleteDirectory("/d/e", false), "/a=long-a /b=b /d/ /d/f.txt=f"),
        ["delete tree"] = (fs => fs.DeleteDirectory("/d", true), "/a=long-a /b=b"),
        ["copy tree into existing"] = (
            fs => new MemoryFileSystem().With("/e/ /e/n=n").CopyTo(fs, "/d", false),
            "/a=long-a /b=b /d/ /d/e/ /d/e/n=n /d/f.txt=f"),
    };

    private static readonly Dictionary<string, (Action<IFileSystem> Act, Type Error)> Refusals = new()
    {
        ["read missing"] = (fs => fs.ReadAllText("/n"), typeof(FileNotFoundException)),
        ["read in missing folder"] = (fs => fs.ReadAllText("/n/n"), typeof(DirectoryNotFoundException)),
        ["length of missing"] = (fs => fs.GetFileLength("/n"), typeof(FileNotFoundException)),
        ["create existing"] = (fs => Touch(fs, "/a", FileMode.CreateNew), typeof(IOException)),
        ["write over directory"] = (fs => fs.WriteAllText("/d", "x"), typeof(UnauthorizedAccessException)),
        ["directory over file"] = (fs => fs.CreateDirectory("/a"), typeof(IOException)),
        ["copy without overwrite"] = (fs => fs.CopyFile("/a", "/b", false), typeof(IOException)),
        ["copy onto itself"] = (fs => fs.CopyFile("/a", "/a", true), typeof(IOException)),
        ["copy to missing folder"] = (fs => fs.CopyFile("/a", "/n/a", true), typeof(DirectoryNotFoundException)),
        ["move file onto file"] = (fs => fs.MoveFile("/a", "/b"), typeof(IOException)),
        ["move file onto directory"] = (fs => fs.MoveFile("/a", "/d"), typeof(IOException)),
        ["move directory as file"] = (fs => fs.MoveFile("/d", "/d/e/x"), typeof(IOException)),
        ["move file as directory"] = (fs => fs.MoveDirectory("/a", "/n"), typeof(IOException)),
        ["move into itself"] = (fs => fs.MoveDirectory("/d", "/d/e/x"), typeof(IOException)),
        ["replace with itself"] = (fs => fs.ReplaceFile("/a", "/a", null, false), typeof(IOException)),
        ["replace missing"] = (fs => fs.ReplaceFile("/a", "/n", null, false), typeof(FileNotFoundException)),
        ["backup is source"] = (fs => fs.ReplaceFile("/a", "/b", "/a", false), typeof(IOException)),
        ["backup is destination"] = (fs => fs.ReplaceFile("/a", "/b", "/b", false), typeof(IOException)),
        ["backup is directory"] = (fs => fs.ReplaceFile("/a", "/b", "/d", false), typeof(SystemException)),
        ["delete full directory"] = (fs => fs.DeleteDirectory("/d", false), typeof(IOException)),
        ["delete disguised root"] =
            (fs => fs.DeleteDirectory(new UPath("/.", safe: true), true), typeof(UnauthorizedAccessException)),
        ["copy tree into itself"] = (fs => fs.CopyDirectory("/d", fs, "/d/e/x", true), typeof(IOException)),
        ["copy tree into a view of itself"] =
            (fs => fs.CopyDirectory("/d", new SubFileSystem(fs, "/d/e", false), "/", true), typeof(IOException)),
        ["copy onto itself through a view"] = (
            fs => fs.CopyFileCross("/d/f.txt", new SubFileSystem(fs, "/d", false), "/f.txt", true),
            typeof(IOException)),
        ["write through a reader"] =
            (fs => WithReader(fs, stream => stream.WriteByte(1)), typeof(NotSupportedException)),
        ["cut through a reader"] = (fs => WithReader(fs, stream => stream.SetLength(0)), typeof(NotSupportedException)),
        ["empty through a reader"] =
            (fs => fs.OpenFile("/a", FileMode.Create, FileAccess.Read).Dispose(), typeof(ArgumentException)),
        ["truncate through a reader"] =
            (fs => fs.OpenFile("/a", FileMode.Truncate, FileAccess.Read).Dispose(), typeof(ArgumentException)),
        ["open alone while open"] =
            (fs => WithReader(fs, _ => fs.OpenRead("/a", FileShare.None)), typeof(IOException)),
    };

    private readonly TempFolder _folder = new();

    public static TheoryData<string> EveryKind => [.. Kinds];

    public static TheoryData<string, string> EveryChange => OnEveryKind(Changes.Keys);

    public static TheoryData<string, string> EveryRefusal => OnEveryKind(Refusals.Keys);

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(EveryChange))]
    public void A_change_leaves_the_expected_tree(string kind, string change)
    {
        using var fs = Create(kind);

        Changes[change].Act(fs);

        Assert.Equal(Changes[change].Tree, fs.Tree());
    }

    [Theory]
    [MemberData(nameof(EveryRefusal))]
    public void A_refused_operation_changes_nothing_and_holds_nothing(string kind, string refusal)
    {
        using var fs = Create(kind);

        var error = Record.Exception(() => Refusals[refusal].Act(fs));

        Assert.IsAssignableFrom(Refusals[refusal].Error, error);
        Assert.Equal(Start, fs.Tree());
        Assert.All(["/a", "/b", "/d/f.txt"], file => Touch(fs, file, FileMode.Open));
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Enumerations_follow_pattern_depth_target_and_predicate(string kind)
    {
        using var fs = Create(kind);
        const SearchOption All = SearchOption.AllDirectories;

        Assert.Equal("/a /b /d", fs.EnumeratePaths("/").Order().Joined());
        Assert.Equal("/d /d/e", fs.EnumerateDirectories("/", "*", All).Order().Joined());
        Assert.Equal("/d/f.txt", fs.EnumeratePaths("/", "*.*", All).Joined());
        Assert.Equal("/d/f.txt", fs.EnumerateFiles("/", @"d\?.txt").Joined());
        var holdingF = fs.EnumerateItems("/", All, (ref item) => !item.IsDirectory && item.ReadAllText() == "f");
        Assert.Equal("/d/f.txt", holdingF.Select(item => item.Path).Joined());
    }

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void Two_readers_keep_their_own_positions(string kind)
    {
        using var fs = Create(kind);
        using var first = fs.OpenRead("/a");
        using var second = fs.OpenRead("/a");

        Assert.Equal("lol", string.Concat(new[] { first, first, second }.Select(reader => (char)reader.ReadByte())));
        first.Dispose();
        Assert.Equal('o', second.ReadByte());
        Assert.Equal("long-a"u8.ToArray(), fs.ReadAllBytes("/a"));
        Assert.Throws<ObjectDisposedException>(() => first.ReadByte());
    }

    private static TheoryData<string, string> OnEveryKind(IEnumerable<string> cases)
    {
        var table = new TheoryData<string, string>();
        foreach (var name in cases)
        {
            // The mount file system moves no files at all.
            foreach (var kind in Kinds.Where(kind => (kind, name) != ("mount", "move file")))
                table.Add(kind, name);
        }

        return table;
    }

    private static void Touch(IFileSystem fs, UPath path, FileMode mode) =>
        fs.OpenFile(path, mode, FileAccess.Write).Dispose();

    private static void WithReader(IFileSystem fs, Action<Stream> use)
    {
        using var stream = fs.OpenRead("/a");
        use(stream);
    }

    private static SubFileSystem Mounted()
    {
        var mounts = new MountFileSystem();
        mounts.Mount("/m/n", new MemoryFileSystem());
        return new SubFileSystem(mounts, "/m/n");
    }

    private IFileSystem Create(string kind) => Trees.With<IFileSystem>(
        kind switch
        {
            "memory" => new MemoryFileSystem(),
            "physical" => _folder.Open(),
            "sub-tree" => new MemoryFileSystem().GetOrCreateSubFileSystem("/deep/down"),
            "mount" => Mounted(),
            _ => new ZipArchiveFileSystem(),
        },
        Start);
}
