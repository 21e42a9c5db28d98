/*
 * Tests path values and search patterns as pure text, without any file system. The tables fix the
 * normal form, combination, splitting and containment of paths, while a CsCheck property compares
 * normalisation with the .NET path resolver on random input. One test measures allocation, because
 * a path that is already clean must keep the very string it was given.
 */
using CsCheck;

namespace Korvo.Tests;

public class PathTests
{
    /// <summary>
    /// A parent step cancels the name before it; in a relative path the surplus is kept, so
    /// a/b/../../.. ends as a single "..". A path that cancels out fully becomes empty, while one
    /// made only of dots stays ".".
    /// </summary>
    [Theory]
    [InlineData(@"\", "/")]
    [InlineData(@"a\b", "a/b")]
    [InlineData("a//b///", "a/b")]
    [InlineData("///", "/")]
    [InlineData("/a/./b/../c", "/a/c")]
    [InlineData("a/b/../../..", "..")]
    [InlineData("a/../../b", "../b")]
    [InlineData("./.", ".")]
    [InlineData("./", ".")]
    [InlineData("/.", "/")]
    [InlineData("a/./", "a")]
    [InlineData("a/../", "")]
    [InlineData("/a/..b/...x", "/a/..b/...x")]
    public void A_text_is_normalised(string text, string expected) => Assert.Equal(expected, new UPath(text).FullName);

    /// <summary>
    /// Three dots alone are refused, whereas ...x in the table above is an ordinary name.
    /// </summary>
    [Theory]
    [InlineData("/a/../..", "The path `/a/../..` cannot go to the parent (..) of a root path /")]
    [InlineData("/..", "The path `/..` cannot go to the parent (..) of a root path /")]
    [InlineData("a/.../", "The path `a/.../` contains invalid dots `...` while only `.` or `..` are supported")]
    public void A_malformed_text_is_refused(string text, string message)
    {
        Fails.With<ArgumentException>(message, () => _ = new UPath(text));
        Assert.False(UPath.TryParse(text, out var path));
        Assert.True(path.IsNull);
    }

    [Fact]
    public void Absolute_paths_resolve_as_on_the_host() =>
        Gen.Int[0, 4].Array[0, 8].Sample(picks =>
        {
            string[] segments = ["a", "b.c", ".", "..", ""];
            // The prefix has nine folders and at most eight segments follow, so even eight parent
            // steps leave /1. The text therefore never climbs above the root, and TrimEnd never
            // empties the expected path.
            var text = "/1/2/3/4/5/6/7/8/9/" + string.Join('/', picks.Select(pick => segments[pick]));
            // GetFullPath keeps a trailing slash that UPath drops, hence the trim.
            Assert.Equal(Path.GetFullPath(text).TrimEnd('/'), new UPath(text).FullName);
        });

    [Theory]
    [InlineData("/assets/ui/.hidden/atlas.v2.png")]
    [InlineData("../../a")]
    public void Normalising_a_clean_path_allocates_nothing(string text)
    {
        // A first construction outside the measurement absorbs one-time costs such as static
        // initialisation.
        _ = new UPath(text);

        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var path = new UPath(text);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(text, path.FullName);
    }

    /// <summary>
    /// An absolute right side replaces the left one, and joining to the root or to an empty path
    /// adds no extra slash.
    /// </summary>
    [Theory]
    [InlineData("/", "x", "/x")]
    [InlineData("a", "/b", "/b")]
    [InlineData("", "", "")]
    [InlineData("", "b", "b")]
    [InlineData(".", "", ".")]
    [InlineData("/a/b", "../c", "/a/c")]
    public void Paths_combine(string left, string right, string expected) =>
        Assert.Equal(expected, ((UPath)left / right).FullName);

    [Fact]
    public void Combining_refuses_null_and_a_climb_above_the_root()
    {
        Assert.Throws<ArgumentNullException>("path2", () => UPath.Root / UPath.Null);
        Fails.With<ArgumentException>("Unable to combine path `/` with `..`", () => _ = UPath.Root / "..");
    }

    /// <summary>
    /// Only the last dot of the final name starts the extension: b.tar.gz gives .gz, and the dot in
    /// the folder a.x does not count. A closing dot, as in "a.", leaves both the stem and the
    /// extension. The root alone has a null directory; a bare relative name has an empty one.
    /// </summary>
    [Theory]
    [InlineData("/", null, "", "", "")]
    [InlineData("/a", "/", "a", "a", "")]
    [InlineData("a.", "", "a.", "a", "")]
    [InlineData("/a.x/b.tar.gz", "/a.x", "b.tar.gz", "b.tar", ".gz")]
    public void A_path_comes_apart(string text, string? directory, string name, string stem, string extension)
    {
        UPath path = text;
        Assert.Equal(
            (directory, name, stem, extension),
            (path.GetDirectory().FullName, path.GetName(), path.GetNameWithoutExtension(), path.GetExtensionWithDot()));
    }

    /// <summary>
    /// A path counts as inside itself, even without recursion. /ab is not inside /a, because the
    /// match must end at a separator.
    /// </summary>
    [Theory]
    [InlineData("/a/b", "/a", true, true)]
    [InlineData("/a/b/c", "/a", false, true)]
    [InlineData("/ab", "/a", false, false)]
    [InlineData("/a", "/a", true, true)]
    [InlineData("/x", "/", true, true)]
    [InlineData("/x/y", "/", false, true)]
    public void Containment_stops_at_separators(string path, string directory, bool directly, bool atAnyDepth)
    {
        Assert.Equal(directly, new UPath(path).IsInDirectory(directory, recursive: false));
        Assert.Equal(atAnyDepth, new UPath(path).IsInDirectory(directory, recursive: true));
    }

    /// <summary>
    /// The name with a final newline matters because a regular expression's $ also matches just
    /// before one. The bracket case proves that characters special to regular expressions are taken
    /// literally.
    /// </summary>
    [Theory]
    [InlineData("*.txt", "a.txt", true)]
    [InlineData("*.txt", "A.TXT", false)]
    [InlineData("*.txt", "a.txt/b", false)]
    [InlineData("*.txt", "a.txt\n", false)]
    [InlineData("a?c", "abc", true)]
    [InlineData("a?c", "ac", false)]
    [InlineData("[a]+ (?).*", "[a]+ (1).x", true)]
    [InlineData("a.b", "axb", false)]
    public void A_pattern_matches_whole_names(string pattern, string name, bool matches)
    {
        UPath path = "/d";
        Assert.Equal(matches, SearchPattern.Parse(ref path, ref pattern).Match(name));
    }

    /// <summary>
    /// A leading backslash counts as a root too, and the message quotes the pattern as it was
    /// typed.
    /// </summary>
    [Theory]
    [InlineData("/x")]
    [InlineData(@"\etc\*")]
    public void A_rooted_pattern_is_refused(string pattern)
    {
        UPath path = "/d";
        Fails.With<ArgumentException>(
            $"The search pattern `{pattern}` cannot start by an absolute path `/`",
            () => SearchPattern.Parse(ref path, ref pattern));
    }
}
