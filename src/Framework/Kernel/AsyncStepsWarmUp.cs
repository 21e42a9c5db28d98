using System.Reflection;
using System.Runtime.CompilerServices;

namespace Framework;

/// <summary>
/// Each async method's state machine is a value type, so the runtime's code that starts, suspends and resumes it is
/// compiled for that method alone, and compiled ahead of time for none. That code is compiled here on workers, so
/// that a step of the start-up which runs for the first time does not wait for it on the main thread.
/// </summary>
public static class AsyncStepsWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.DeclaredOnly;

    // The runtime's own types, which another version of it may name otherwise: then this does nothing.
    private static readonly Type? VoidResult = Type.GetType("System.Threading.Tasks.VoidTaskResult");
    private static readonly Type? Core = Type.GetType("System.Runtime.CompilerServices.AsyncMethodBuilderCore");
    private static readonly Type? Box =
        typeof(AsyncTaskMethodBuilder<>).GetNestedType("AsyncStateMachineBox`1", BindingFlags.NonPublic);

    /// <summary>Needs no host, and changes nothing but the time that the first run of each step takes.</summary>
    public static void Run(Assembly assembly)
    {
        if (VoidResult is null || Core is null || Box is null)
            return;

        Parallel.ForEach(
            assembly.GetTypes().Where(type => type.IsValueType && typeof(IAsyncStateMachine).IsAssignableFrom(type)),
            machine =>
            {
                try
                {
                    Prepare(machine, VoidResult, Core, Box);
                }
                catch (Exception)
                {
                    // What is not prepared is compiled when it first runs, as it would have been without this.
                }
            });
    }

    private static void Prepare(Type machine, Type voidResult, Type core, Type box)
    {
        // A step of a generic method is made for type arguments that only its callers know; the code for any class
        // serves them all.
        if (machine.ContainsGenericParameters && !TryClose(ref machine))
            return;

        var builder = machine.GetField("<>t__builder", Declared)?.FieldType;
        if (builder is null)
            return;

        var result = builder.IsGenericType ? builder.GetGenericArguments()[0] : voidResult;
        var awaiters = machine.GetFields(Declared).Where(field => field.Name.StartsWith("<>u__"))
            .Select(field => field.FieldType).ToList();

        TryPrepare(machine.GetMethod(nameof(IAsyncStateMachine.MoveNext), Declared), []);
        var closedBox = box.MakeGenericType(result, machine);
        foreach (var method in closedBox.GetMethods(Declared).Concat<MethodBase>(closedBox.GetConstructors(Declared)))
            TryPrepare(method, []);
        RuntimeHelpers.RunClassConstructor(closedBox.TypeHandle);

        // The builders' generic methods take the machine, and an awaiter of it too.
        var resultBuilder = typeof(AsyncTaskMethodBuilder<>).MakeGenericType(result);
        foreach (var owner in new[] { builder, resultBuilder, core }.Distinct())
        {
            foreach (var method in owner.GetMethods(Declared).Where(method => method.IsGenericMethodDefinition))
            {
                var arity = method.GetGenericArguments().Length;
                var instantiations = arity == 1
                    ? [[machine], .. awaiters.Select(awaiter => new[] { awaiter })]
                    : awaiters.Select(awaiter => new[] { awaiter, machine });
                foreach (var types in instantiations)
                    TryPrepare(method, types);
            }
        }
    }

    private static bool TryClose(ref Type machine)
    {
        try
        {
            machine = machine.MakeGenericType([.. machine.GetGenericArguments().Select(_ => typeof(object))]);
            return true;
        }
        catch (ArgumentException)
        {
            // Its constraints want something more particular than any class.
            return false;
        }
    }

    private static void TryPrepare(MethodBase? method, Type[] methodArguments)
    {
        if (method is null || method.IsAbstract)
            return;

        try
        {
            var closed = methodArguments.Length == 0 ? method : ((MethodInfo)method).MakeGenericMethod(methodArguments);
            Type[] instantiation = [.. method.DeclaringType!.GetGenericArguments(), .. methodArguments];
            RuntimeHelpers.PrepareMethod(closed.MethodHandle, [.. instantiation.Select(type => type.TypeHandle)]);
        }
        catch (ArgumentException)
        {
            // Not a method for this machine or this awaiter: its constraints refuse them.
        }
    }
}
