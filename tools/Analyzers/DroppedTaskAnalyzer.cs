using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Analyzers;

/// <summary>Flags a task whose value is thrown away, by a statement or a discard: nothing waits for its end, and its
/// failure goes unseen. A task that is meant to run on by itself goes through <c>Forget()</c>, which reports that.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DroppedTaskAnalyzer : DiagnosticAnalyzer
{
    public static readonly DiagnosticDescriptor Rule = new(
        id: "KRN0001",
        title: "A task is started and dropped",
        messageFormat: "Nobody sees this task end or fail: await it, keep it, or let it run on with .Forget()",
        category: "Reliability",
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            var tasks = new TaskTypes(start.Compilation);
            start.RegisterOperationAction(
                statement => Check(statement, ((IExpressionStatementOperation)statement.Operation).Operation, tasks),
                OperationKind.ExpressionStatement);
            start.RegisterOperationAction(
                assignment => CheckDiscard(assignment, (ISimpleAssignmentOperation)assignment.Operation, tasks),
                OperationKind.SimpleAssignment);
        });
    }

    private static void CheckDiscard(OperationAnalysisContext context, ISimpleAssignmentOperation assignment,
        TaskTypes tasks)
    {
        if (assignment.Target is IDiscardOperation)
            Check(context, assignment.Value, tasks);
    }

    private static void Check(OperationAnalysisContext context, IOperation dropped, TaskTypes tasks)
    {
        if (tasks.Includes(dropped.Type) && !IsKeptElsewhere(dropped, tasks))
            context.ReportDiagnostic(Diagnostic.Create(Rule, dropped.Syntax.GetLocation()));
    }

    // An assignment that stands as a statement has the type of what it assigns to, and keeps the task there. An awaited
    // WhenAny gives back one of the tasks that were passed to it.
    private static bool IsKeptElsewhere(IOperation dropped, TaskTypes tasks) => dropped switch
    {
        IAssignmentOperation => true,
        IAwaitOperation { Operation: IInvocationOperation { TargetMethod: { Name: "WhenAny" } whenAny } } =>
            tasks.Includes(whenAny.ContainingType),
        _ => false,
    };
}
