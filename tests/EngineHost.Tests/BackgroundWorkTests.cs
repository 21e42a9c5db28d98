using System.Collections.Concurrent;
using EngineHost.Platform;
using TestSupport;

namespace EngineHost.Tests;

public sealed class BackgroundWorkTests
{
    [Fact]
    public void Every_part_and_what_it_adds_runs_and_the_first_failure_of_each_part_is_logged_once()
    {
        var ran = new ConcurrentBag<string>();
        var warnings = new ConcurrentQueue<string>();
        void Note(ConsoleEntry entry)
        {
            if (entry.Kind == ConsoleEntryKind.Warning)
                warnings.Enqueue(entry.Text);
        }

        EngineConsole.Written += Note;
        try
        {
            BackgroundWork.Start("test work", threads: 2,
            [
                ("the failing part", work =>
                {
                    foreach (var i in Enumerable.Range(0, 3))
                        work.Add("the failing part", () => throw new InvalidOperationException($"failure {i}"));
                    ran.Add("failing");
                }),
                ("the adding part", work => work.Add("the adding part", () => ran.Add("added"))),
                ("the last part", _ => ran.Add("last")),
            ], CancellationToken.None);

            Wait.Until(() => ran.Count == 3 && !warnings.IsEmpty);
        }
        finally
        {
            EngineConsole.Written -= Note;
        }

        Assert.Equal(["added", "failing", "last"], ran.Order());
        Assert.Single(warnings, text => text.StartsWith("test work: the failing part failed", StringComparison.Ordinal));
    }
}
