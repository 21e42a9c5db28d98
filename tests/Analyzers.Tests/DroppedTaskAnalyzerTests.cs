/*
 * Runs `DroppedTaskAnalyzer` over small programs and counts the diagnostics it reports. Each case
 * puts one statement into the async method of a shared fixture; `DroppedTasksIn` compiles the
 * result and returns what the analyzer found. Statements of the first theory must yield exactly
 * one diagnostic, those of the second none.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Analyzers.Tests;

public class DroppedTaskAnalyzerTests
{
    private const string Fixture = """
        using System;
        using System.Threading.Tasks;

        static class Tasks
        {
            public static void Forget(this Task task) { }
        }

        class Game
        {
            Task SaveAsync() => Task.CompletedTask;
            Task<int> CountAsync() => Task.FromResult(0);
            ValueTask<int> ReadAsync() => default;
            int Count() => 0;
            void Keep(Task task) { }
            Task? _saving;

            async Task Case(Game? other)
            {
                await Task.Yield();
                STATEMENT
            }
        }
        """;

    /// <summary>
    /// `Task.Factory.StartNew(SaveAsync)` gives a task within a task: the await takes off the outer
    /// one and drops the inner, so it counts despite its `await`. The lambda counts because an
    /// `Action` has no result through which to return the task.
    /// </summary>
    [Theory]
    [InlineData("SaveAsync();")]
    [InlineData("_ = SaveAsync();")]
    [InlineData("_ = CountAsync();")]
    [InlineData("ReadAsync();")]
    [InlineData("other?.SaveAsync();")]
    [InlineData("Task.Run(() => { });")]
    [InlineData("_ = Task.Run(() => Count());")]
    [InlineData("SaveAsync().ContinueWith(_ => { });")]
    [InlineData("await Task.Factory.StartNew(SaveAsync);")]
    [InlineData("Task.WhenAny(SaveAsync());")]
    [InlineData("Action save = () => SaveAsync();")]
    public async Task A_task_that_nobody_keeps_is_flagged(string statement)
    {
        Assert.Single(await DroppedTasksIn(statement));
    }

    /// <summary>
    /// `await Task.WhenAny(...)` also leaves an inner task unused, yet must pass, unlike `StartNew`
    /// above. `Func&lt;Task&gt;` hands the task to its caller.
    /// </summary>
    [Theory]
    [InlineData("await SaveAsync();")]
    [InlineData("var saving = SaveAsync();")]
    [InlineData("_saving = SaveAsync();")]
    [InlineData("_saving ??= SaveAsync();")]
    [InlineData("Keep(SaveAsync());")]
    [InlineData("await Task.WhenAny(SaveAsync(), Task.Delay(1));")]
    [InlineData("SaveAsync().Forget();")]
    [InlineData("Task.Run(SaveAsync).Forget();")]
    [InlineData("_ = Count();")]
    [InlineData("Func<Task> save = () => SaveAsync();")]
    public async Task A_task_that_is_awaited_kept_or_forgotten_is_not(string statement)
    {
        Assert.Empty(await DroppedTasksIn(statement));
    }

    private static async Task<ImmutableArray<Diagnostic>> DroppedTasksIn(string statement)
    {
        var code = CSharpSyntaxTree.ParseText(Fixture.Replace("STATEMENT", statement));
        // A library needs no entry point, and the fixture has none.
        var options = new CSharpCompilationOptions(
            OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable);
        var compilation = CSharpCompilation.Create("Case", [code], RuntimeLibraries(), options);
        // A statement that does not compile fails here; otherwise a typo could pass as a case
        // without diagnostics.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));
        return await compilation.WithAnalyzers([new DroppedTaskAnalyzer()]).GetAnalyzerDiagnosticsAsync();
    }

    /// <summary>
    /// The running test host lists its own assemblies in this one string, so the fixture compiles
    /// against the same runtime that runs the test.
    /// </summary>
    private static IEnumerable<MetadataReference> RuntimeLibraries() =>
        ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
        .Select(path => MetadataReference.CreateFromFile(path));
}
