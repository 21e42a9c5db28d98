/*
 * Checks the extension methods for sequences, lists, texts, delegates and folders on small inputs
 * whose results can be followed by hand. Random choices are made repeatable by a fixed seed or by
 * FixedDraw, and the folder test works in a temporary directory that it removes itself.
 */
using Core.Extensions;

namespace Framework.Tests.Foundation;

public class ExtensionTests
{
    [Fact]
    public void Counting_agrees_with_the_length_and_ends_on_an_endless_sequence()
    {
        // The text has length 2, so the amounts lie below, at and above it. The largest int would
        // expose a count that overflows by adding one to the amount.
        foreach (var amount in (int[])[0, 1, 2, 3, int.MaxValue])
        {
            Assert.Equal(
                (2 >= amount, 2 > amount, 2 <= amount, 2 < amount, 2 == amount),
                ("ab".HasAtLeast(amount), "ab".HasMoreThan(amount), "ab".HasAtMost(amount), "ab".HasLessThan(amount),
                    "ab".IsLength(amount)));
        }

        // A negative amount gives false, although 2 is greater than -1.
        Assert.False("ab".HasAtLeast(-1));
        // This returns at all only because counting stops once the limit is passed.
        Assert.False(Enumerable.InfiniteSequence(0, 1).HasAtMost(5));
    }

    [Fact]
    public void Sequences_are_reshaped_in_order()
    {
        Assert.Equal("929", string.Concat("121".ReplaceOrAppend(c => c == '1', '9')));
        Assert.Equal("239", string.Concat("23".ReplaceOrAppend(c => c == '1', '9')));
        Assert.Equal("012", string.Concat("12".Prepend("0")));
        Assert.Equal("12", string.Concat("1234".TakeUntilInclusive(c => c == '2')));
        // Both letters come once, in the order of their first appearance: "b" repeats earlier, yet
        // "a" leads.
        Assert.Equal("ab", string.Concat("abbcaa".GetDuplicates()));
        // Called as a static method, because LINQ has a DistinctBy of its own. The first of two
        // equal keys is kept.
        Assert.Equal("aB", string.Concat(LinqExtensions.DistinctBy("aBAb", char.ToLower)));
        Assert.Equal([['a', 'b'], ['c']], "abc".ChunkBy(2));
        Assert.Equal(('x', '\0', '\0'), ("x".OnlyOrDefault(), "xy".OnlyOrDefault(), "".OnlyOrDefault()));
        Assert.Throws<ArgumentNullException>("source", () => ((string)null!).OnlyOrDefault());
    }

    [Fact]
    public void Removals_change_the_collection_in_place()
    {
        List<char> list = [.. "abcd"];
        // The last element fills the gap: "abcd" becomes "dbc", and removing "b" then gives "dc".
        // A missing value changes nothing, but an index equal to the count throws.
        list.RemoveAtSwap(0);
        list.RemoveAtSwap('b');
        list.RemoveAtSwap('x');
        Assert.Equal("dc", string.Concat(list));
        Assert.Throws<ArgumentOutOfRangeException>(() => list.RemoveAtSwap(2));

        var linked = new LinkedList<char>("aabca");
        Assert.Equal(3, linked.RemoveAll(c => c == 'a'));
        Assert.Equal("bc", string.Concat(linked));
    }

    /// <summary>
    /// The weights sum to 4, so 0.24 lands at 0.96 inside "one" and 0.25 at 1, where "three"
    /// begins. The last draw rounds to 1 as a float and so reaches the full sum, but must not fall
    /// through to the weightless last entry.
    /// </summary>
    [Theory]
    [InlineData(0, "one")]
    [InlineData(0.24, "one")]
    [InlineData(0.25, "three")]
    [InlineData(0.999999999, "three")]
    public void A_weighted_draw_always_gives_an_element_that_has_weight(double draw, string expected)
    {
        (string Name, float Weight)[] choices = [("none", 0), ("one", 1), ("three", 3), ("none", 0)];

        Assert.Equal(expected, choices.TakeRandomOneWithWeight(choice => choice.Weight, new FixedDraw(draw)).Name);
        // With no weight at all the result is the default tuple, whose name is null.
        Assert.Null(choices.TakeRandomOneWithWeight(_ => 0, new FixedDraw(draw)).Name);
    }

    [Fact]
    public void A_random_sample_takes_no_element_twice()
    {
        var numbers = Enumerable.Range(100, 20).ToList();

        // Intersect yields distinct values, so a count of 19 rules out both repeats and strangers.
        // Asking for all 20 gives them in their old order.
        Assert.Equal(19, numbers.TakeRandom(19, new Random(1)).Intersect(numbers).Count());
        Assert.Equal(numbers, numbers.TakeRandom(20, new Random(1)));
    }

    [Theory]
    [InlineData("a::b::c", "a", "b::c", "a::b", "c")]
    [InlineData("abc", "", "", "", "")]
    public void A_text_is_cut_at_its_separator_or_to_nothing(
        string text, string beforeFirst, string afterFirst, string beforeLast, string afterLast) =>
        Assert.Equal(
            (beforeFirst, afterFirst, beforeLast, afterLast),
            (text.BeforeFirst("::"), text.AfterFirst("::"), text.BeforeLast("::"), text.AfterLast("::")));

    [Fact]
    public void A_memorized_function_runs_once_per_argument()
    {
        var calls = 0;
        var callNumber = DelegateExtensions.Memorize((string _) => ++calls);

        // The third call returns 1 again, which is the stored result; a new run would give 3.
        Assert.Equal([1, 2, 1], [callNumber("a"), callNumber("b"), callNumber("a")]);
    }

    [Fact]
    public void A_forced_delete_removes_read_only_entries_and_spares_the_targets_of_links()
    {
        var root = Directory.CreateTempSubdirectory();
        var (doomed, outside) = (root.CreateSubdirectory("doomed"), root.CreateSubdirectory("outside"));
        var inner = doomed.CreateSubdirectory("inner");
        var spared = ReadOnlyFileIn(outside);
        ReadOnlyFileIn(inner);
        inner.Attributes |= FileAttributes.ReadOnly;
        // The three links lead to a folder, to a file and to nowhere. Following one would touch
        // the file outside, and the dangling one must not stop the deletion.
        Directory.CreateSymbolicLink(Path.Combine(doomed.FullName, "to-folder"), outside.FullName);
        File.CreateSymbolicLink(Path.Combine(doomed.FullName, "to-file"), spared);
        File.CreateSymbolicLink(Path.Combine(doomed.FullName, "dangling"), "nowhere");

        doomed.ForceDelete();

        Assert.False(Directory.Exists(doomed.FullName));
        // Reading the attributes throws if the file is gone, so this checks that it exists as well
        // as that its flag was left alone.
        Assert.True(File.GetAttributes(spared).HasFlag(FileAttributes.ReadOnly));
        root.ForceDelete();
    }

    private static string ReadOnlyFileIn(DirectoryInfo folder)
    {
        var path = Path.Combine(folder.FullName, "file");
        File.WriteAllText(path, "content");
        File.SetAttributes(path, FileAttributes.ReadOnly);
        return path;
    }

    private sealed class FixedDraw(double draw) : Random
    {
        /// <summary>
        /// The draw is fixed for code that calls NextDouble; other Random methods keep their usual
        /// behaviour.
        /// </summary>
        public override double NextDouble() => draw;
    }
}
