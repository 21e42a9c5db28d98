using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Framework;

/// <summary>
/// Compiles code before its first call, so that a worker pays for it and not a frame. The ahead-of-time build leaves
/// out much of what the runtime's libraries instantiate over our types: above all what the runtime calls of every async
/// method's machinery, which the first resumption of each of them would otherwise compile on the main thread. It runs
/// on the caller's thread, and stops early when told to.
/// </summary>
internal static class Precompiler
{
    private const BindingFlags Declared =
        BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic;

    // Far more than the kernel reaches.
    private const int MostMethods = 1 << 16;

    // The runtime's own names for what every async method runs; each part of the machinery that cannot be found is
    // left to the first call, as it would be without this.
    private static readonly Type? NoResult = typeof(Task).Assembly.GetType("System.Threading.Tasks.VoidTaskResult");

    internal static readonly Type? BoxDefinition = typeof(AsyncTaskMethodBuilder<>).GetNestedType(
        "AsyncStateMachineBox`1", BindingFlags.NonPublic);

    /// <summary>
    /// The machinery of the library's async methods, the picked types' code with every method that it calls, and the
    /// generic code that the picked types instantiate, the library's own and the runtime's, with what that
    /// instantiates in turn: all of it for the library's own code, what is over the library's types for the
    /// runtime's. What they call only through an interface or a delegate that they are handed is left out.
    /// </summary>
    /// <param name="isPicked">Whether to walk a type's code; a nested type goes with the type that holds it.</param>
    /// <param name="prepare">Runs each preparation, on this thread or on another.</param>
    /// <param name="record">
    /// Where to keep what the walk finds, for the next start of the same build, which prepares it without walking.
    /// </param>
    /// <param name="rank">
    /// How soon the start needs a type's machinery and code, the lowest first, and otherwise in the library's order; the
    /// record keeps that order after the overrides of generic virtual methods over values, which it holds first.
    /// </param>
    /// <param name="shipped">A record that came with the build, read before <paramref name="record"/>.</param>
    public static void PrepareGenericsOf(
        Assembly library, Func<Type, bool> isPicked, Action<Action> prepare, CancellationToken stop,
        string? record = null, Func<Type, int>? rank = null, string? shipped = null)
    {
        var recorded = ((string?[])[shipped, record]).OfType<string>().Select(CodeRecord.Read)
            .FirstOrDefault(steps => steps is not null);
        if (recorded is not null)
        {
            foreach (var step in recorded.TakeWhile(_ => !stop.IsCancellationRequested))
                prepare(() => PrepareUnlessUnresolvable(step.Run));
            return;
        }

        // What the walk finds goes to the record once all of it has been prepared; a part that failed leaves it out,
        // as the next start would read the record without walking.
        var found = new ConcurrentQueue<CodeStep>();
        var unfinished = 1;
        var hasFailed = false;
        var types = TypesOf(library).Select(Closed).OfType<Type>().Where(type => !type.IsInterface)
            .OrderBy(type => rank?.Invoke(Outermost(type)) ?? 0).ToList();
        var machines = types.Where(IsStateMachine).ToHashSet();

        // The machinery first, which needs no walk and is needed as soon as the first async method waits.
        foreach (var machine in machines)
            PrepareLater(() => MachineryOf(machine));
        PrepareReachable(
            types.Where(type => isPicked(Outermost(type)))
                .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared))),
            follow: (caller, callee) => IsInstantiated(callee) && !IsLeftOut(callee)
                && (caller.Module.Assembly == library || Involves(callee, library)),
            machines, PrepareLater, stop);
        Finish();

        void PrepareLater(Func<IEnumerable<CodeStep>> steps)
        {
            Interlocked.Increment(ref unfinished);
            prepare(() =>
            {
                try
                {
                    foreach (var step in steps())
                    {
                        found.Enqueue(step);
                        PrepareUnlessUnresolvable(step.Run);
                    }
                }
                catch
                {
                    Volatile.Write(ref hasFailed, true);
                    throw;
                }
                finally
                {
                    Finish();
                }
            });
        }

        void Finish()
        {
            if (Interlocked.Decrement(ref unfinished) == 0 && record is not null && !stop.IsCancellationRequested
                && !Volatile.Read(ref hasFailed))
                CodeRecord.Write(record, found.OrderBy(step => IsVirtualOverValues(step) ? 0 : 1));
        }
    }

    /// <summary>
    /// Every method of the libraries that has code of its own. The first call of a precompiled method looks its code up
    /// and loads the types that it names, which is not much, but the update's first frames make hundreds of them.
    /// </summary>
    public static void PrepareAllOf(IEnumerable<Assembly> libraries, CancellationToken stop)
    {
        var methods = libraries.SelectMany(TypesOf)
            .Where(type => type is { IsInterface: false, ContainsGenericParameters: false })
            .SelectMany(type => type.GetMethods(Declared).Concat<MethodBase>(type.GetConstructors(Declared)))
            .Where(method => !method.ContainsGenericParameters);
        foreach (var method in methods.TakeWhile(_ => !stop.IsCancellationRequested))
            PrepareUnlessUnresolvable(() => Prepare(method));
    }

    /// <summary>
    /// The steps that prepare the machinery of every async method of the library, each generic one over reference
    /// types, which all share one compiled form.
    /// </summary>
    internal static IEnumerable<CodeStep> MachineryOfAll(Assembly library) =>
        TypesOf(library).Select(Closed).OfType<Type>().Where(IsStateMachine).SelectMany(MachineryOf);

    // A library's types but those that name what it was shipped without.
    private static IEnumerable<Type> TypesOf(Assembly library)
    {
        try
        {
            return library.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
    }

    /// <summary>
    /// Prepares each method that the walk from the roots comes to, with the machinery of its state machine before it,
    /// as the walk finds it: the start-up soon needs what it finds first. A static constructor is only compiled here;
    /// it runs where the code first needs it.
    /// </summary>
    /// <param name="prepared">State machines whose machinery is prepared already.</param>
    /// <param name="prepare">Runs the steps that a function answers, on another thread.</param>
    private static void PrepareReachable(
        IEnumerable<MethodBase> roots, Func<MethodBase, MethodBase, bool> follow, IReadOnlySet<Type> prepared,
        Action<Func<IEnumerable<CodeStep>>> prepare, CancellationToken stop)
    {
        var machines = new HashSet<Type>(prepared);
        var methods = new HashSet<MethodBase>();
        foreach (var method in CallGraph.Reachable(roots, follow, MostMethods).TakeWhile(_ => !stop.IsCancellationRequested))
        {
            if (method.DeclaringType is { } type && IsStateMachine(type) && machines.Add(type))
                prepare(() => MachineryOf(type));
            foreach (var code in (MethodBase?[])[method, method.DeclaringType?.TypeInitializer])
            {
                if (code is { ContainsGenericParameters: false } && !IsLeftOut(code) && methods.Add(code)
                    && CodeStep.Of(code) is { } step)
                    prepare(() => [step]);
            }
        }
    }

    /// <summary>
    /// Whether the step prepares an override of a generic virtual method over a value type, which is compiled at its
    /// first call wherever that comes: no precompiled code can know which override runs. The start's first answers make
    /// such calls, the logger's with numbers, which the walk comes to only after every type's own code; few and quick,
    /// they come first in the record.
    /// </summary>
    private static bool IsVirtualOverValues(CodeStep step)
    {
        try
        {
            return step.Module?.ResolveMethod(step.Token) is MethodInfo
            {
                IsVirtual: true, IsGenericMethodDefinition: true,
            } method && step.Arguments[^method.GetGenericArguments().Length..].Any(argument => argument.IsValueType);
        }
        catch (Exception failure) when (CallGraph.IsUnresolvable(failure))
        {
            return false;
        }
    }

    // Code that names what its library was shipped without is left to fail where it runs, as it would anyway.
    private static void PrepareUnlessUnresolvable(Action prepare)
    {
        try
        {
            prepare();
        }
        catch (Exception failure) when (CallGraph.IsUnresolvable(failure))
        {
        }
    }

    /// <summary>
    /// The runtime's async machinery, of which each state machine's own steps prepare what runs, and its intrinsics,
    /// whose calls the compiler replaces with code of its own. Walked into, they added thousands of methods that
    /// nothing runs.
    /// </summary>
    private static bool IsLeftOut(MethodBase method) =>
        method.DeclaringType is { } type && method.Module.Assembly == typeof(object).Assembly
        && (IsMachinery(Outermost(type))
            || method.CustomAttributes.Any(attribute => attribute.AttributeType.Name == "IntrinsicAttribute"));

    private static bool IsMachinery(Type type) => type.Namespace == typeof(IAsyncStateMachine).Namespace
        && type.Name.StartsWith("Async", StringComparison.Ordinal);

    private static bool IsStateMachine(Type type) => type is { IsValueType: true, ContainsGenericParameters: false }
        && typeof(IAsyncStateMachine).IsAssignableFrom(type);

    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    private static bool Involves(MethodBase method, Assembly library) => method.DeclaringType!.GetGenericArguments()
        .Concat(method.IsGenericMethod ? method.GetGenericArguments() : []).Any(type => Involves(type, library));

    private static bool Involves(Type type, Assembly library) => type.Assembly == library
        || (type.HasElementType && Involves(type.GetElementType()!, library))
        || type.GetGenericArguments().Any(argument => Involves(argument, library));

    private static bool IsInstantiated(MethodBase method) =>
        method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true };

    /// <summary>
    /// The steps that prepare what the builder, its box and the awaiters that the state machine holds run when it first
    /// awaits; none for a state machine that names what its library was shipped without.
    /// </summary>
    private static IEnumerable<CodeStep> MachineryOf(Type stateMachine)
    {
        try
        {
            return StepsOfMachinery(stateMachine).ToList();
        }
        catch (Exception failure) when (CallGraph.IsUnresolvable(failure))
        {
            return [];
        }
    }

    private static IEnumerable<CodeStep> StepsOfMachinery(Type stateMachine)
    {
        var fields = stateMachine.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        if (fields.FirstOrDefault(field => field.Name == "<>t__builder")?.FieldType is not { } builder)
            return [];
        var awaiters = fields.Where(field => field.Name.StartsWith("<>u__", StringComparison.Ordinal))
            .Select(field => field.FieldType).Distinct().ToList();

        // Every task builder leaves the work to the generic one, which answers nothing for a task without a result.
        if ((builder.IsGenericType ? builder.GetGenericArguments()[0] : NoResult) is not { } result)
            return [];

        // The ahead-of-time build compiles what the state machine's own code calls: the builder's start and its awaits
        // over the state machine. It leaves out the await that these hand the box to, and the box's own code, which
        // the runtime calls.
        var methods = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result).GetMethods(Declared)
            .Where(method => method is
            {
                Name: nameof(AsyncTaskMethodBuilder.AwaitUnsafeOnCompleted), IsGenericMethodDefinition: true,
            } && method.GetGenericArguments().Length == 1)
            .SelectMany(method => Instantiations(method, awaiters));
        if (BoxDefinition is null)
            return Steps(methods);

        // The builder's first await looks for the box of a state machine that it knows only by its interface, whose
        // type is loaded then; reading the record loads it.
        var box = BoxDefinition.MakeGenericType(result, stateMachine);
        return
        [
            .. Steps(methods), CodeStep.DelegateOfStep(box),
            .. Steps(box.GetMethods(Declared).Concat<MethodBase>(box.GetConstructors(Declared))),
            CodeStep.DelegateOfStep(BoxDefinition.MakeGenericType(result, typeof(IAsyncStateMachine))),
        ];
    }

    private static IEnumerable<CodeStep> Steps(IEnumerable<MethodBase> methods) =>
        methods.Select(CodeStep.Of).OfType<CodeStep>();

    // Await<TAwaiter> over each awaiter that fits.
    private static IEnumerable<MethodInfo> Instantiations(MethodInfo method, List<Type> awaiters) => awaiters
        .Where(awaiter => Fit(method.GetGenericArguments(), [awaiter]))
        .Select(awaiter => method.MakeGenericMethod(awaiter));

    private static bool Fit(Type[] parameters, Type[] arguments) => parameters.Zip(arguments).All(pair =>
        pair.First.GetGenericParameterConstraints().All(constraint => constraint.IsAssignableFrom(pair.Second)));

    /// <summary>
    /// A generic type instantiated over reference types, which all share one compiled form; null when a parameter
    /// does not allow that.
    /// </summary>
    private static Type? Closed(Type type)
    {
        if (!type.IsGenericTypeDefinition)
            return type;
        var parameters = type.GetGenericArguments();
        var arguments = parameters.Select(_ => typeof(object)).ToArray();
        return Fit(parameters, arguments) && parameters.All(parameter => !parameter.GenericParameterAttributes
            .HasFlag(GenericParameterAttributes.NotNullableValueTypeConstraint))
            ? type.MakeGenericType(arguments)
            : null;
    }

    private static void Prepare(MethodBase method) => CodeStep.Of(method)?.Run();
}
