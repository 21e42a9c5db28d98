using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Framework;

/// <summary>
/// The methods that a method's code names: those that it calls, creates objects with, or makes delegates of, and the
/// static constructors that its first use of a static field runs.
/// </summary>
internal static class CallGraph
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AnyDeclared = AnyInstance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Assembly, Type[]> TypesOf = new();
    private static readonly ConcurrentDictionary<MethodInfo, MethodInfo[]> OverridesOf = new();

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(field => (OpCode)field.GetValue(null)!)
        .ToDictionary(code => code.Value);

    /// <summary>
    /// The roots, and the methods that they name, and those that the followed ones name in turn: each once, as the
    /// walk comes to it, nearest the roots first.
    /// </summary>
    /// <param name="follow">Whether to look into the code of a method that the walk has come to from another.</param>
    /// <param name="limit">The most methods to follow, which bounds the time that a large program takes.</param>
    public static IEnumerable<MethodBase> Reachable(
        IEnumerable<MethodBase> roots, Func<MethodBase, MethodBase, bool> follow, int limit)
    {
        var found = new HashSet<MethodBase>();
        var pending = new Queue<MethodBase>();
        foreach (var root in roots.Where(found.Add))
        {
            pending.Enqueue(root);
            yield return root;
        }

        for (var followed = 0; followed < limit && pending.TryDequeue(out var method); followed++)
        {
            foreach (var callee in Callees(method))
            {
                if (!found.Add(callee))
                    continue;
                if (follow(method, callee))
                    pending.Enqueue(callee);
                yield return callee;
            }
        }
    }

    /// <summary>
    /// The methods that the method's code names, in its order, after the state machine's own step when it is an
    /// async method or an iterator; none for a method without code.
    /// </summary>
    public static List<MethodBase> Callees(MethodBase method)
    {
        var callees = new List<MethodBase>();
        if (StepOf(method) is { } step)
            callees.Add(step);
        if (CodeOf(method) is not { } code)
            return callees;
        var typeArguments = method.DeclaringType is { IsGenericType: true } type ? type.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (var at = 0; at < code.Length;)
        {
            var opCode = OpCodesByValue[code[at] == 0xFE ? (short)(0xFE00 | code[at + 1]) : code[at]];
            at += opCode.Size;
            try
            {
                if (opCode.OperandType == OperandType.InlineMethod)
                    callees.AddRange(WithIndirect(
                        method.Module.ResolveMethod(BitConverter.ToInt32(code, at), typeArguments, methodArguments)!));
                else if (IsStaticField(opCode)
                    && method.Module.ResolveField(BitConverter.ToInt32(code, at), typeArguments, methodArguments)
                        ?.DeclaringType?.TypeInitializer is { } initializer)
                    callees.Add(initializer);
            }
            catch (Exception failure) when (IsUnresolvable(failure))
            {
                // Left to fail where it runs.
            }

            at += OperandSize(opCode.OperandType, code, at);
        }

        return callees;
    }

    /// <summary>
    /// Whether the failure comes from code that names what cannot be loaded, as a library that was never shipped with
    /// it. Such code fails where it first runs, as it would anyway, so the walk and the preparing leave it out.
    /// </summary>
    public static bool IsUnresolvable(Exception failure) => failure is FileNotFoundException or FileLoadException
        or BadImageFormatException or TypeLoadException or MissingMemberException or ReflectionTypeLoadException;

    // An attribute of a library that the game was shipped without makes the whole list of attributes unreadable.
    private static MethodBase? StepOf(MethodBase method)
    {
        try
        {
            return method.GetCustomAttribute<StateMachineAttribute>()?.StateMachineType is { } machine
                ? Closed(machine, method)?.GetMethod(nameof(IAsyncStateMachine.MoveNext), AnyInstance)
                : null;
        }
        catch (Exception failure) when (IsUnresolvable(failure))
        {
            return null;
        }
    }

    private static byte[]? CodeOf(MethodBase method)
    {
        try
        {
            return method.GetMethodBody()?.GetILAsByteArray();
        }
        catch (Exception failure) when (IsUnresolvable(failure))
        {
            return null;
        }
    }

    /// <summary>
    /// The method, and what a call of it may reach without naming it, where that is code of its own for a value type
    /// of a library: every method of a generic object that it creates, which the object's interfaces and virtual
    /// methods offer, and the implementations of a generic interface method or the overrides of a generic virtual
    /// method in that type's own library.
    /// </summary>
    private static IEnumerable<MethodBase> WithIndirect(MethodBase callee) => callee switch
    {
        ConstructorInfo { DeclaringType: { IsConstructedGenericType: true } type }
            when HasValueType(type.GetGenericArguments()) && !typeof(Delegate).IsAssignableFrom(type) =>
            type.GetMethods(AnyDeclared).Prepend<MethodBase>(callee),
        MethodInfo { IsGenericMethod: true, DeclaringType: { IsInterface: true, IsGenericType: false } contract } method
            when HasValueType(method.GetGenericArguments()) =>
            Implementations(contract, method.GetGenericMethodDefinition())
                .Select(target => target.MakeGenericMethod(method.GetGenericArguments())).Prepend(method),

        // A library's own generic virtual method over any value type: no precompiled code can know which override runs.
        MethodInfo
        {
            IsGenericMethod: true, IsVirtual: true, DeclaringType: { IsClass: true, IsGenericType: false } owner,
        } method when owner.Assembly != typeof(object).Assembly
            && method.GetGenericArguments().Any(argument => argument.IsValueType) =>
            Overrides(owner, method.GetGenericMethodDefinition().GetBaseDefinition())
                .Select(target => target.MakeGenericMethod(method.GetGenericArguments())).Prepend(method),
        _ => [callee],
    };

    // The runtime's precompiled code covers much of its generics over its own value types, and going into all of
    // them costs more than it saves; over those of other libraries it has nothing.
    private static bool HasValueType(Type[] arguments) =>
        arguments.Any(argument => argument.IsValueType && argument.Assembly != typeof(object).Assembly);

    private static IEnumerable<MethodInfo> Implementations(Type contract, MethodInfo definition) =>
        TypesOf.GetOrAdd(contract.Assembly, library => library.GetTypes())
            .Where(type => type is { IsClass: true, IsAbstract: false, IsGenericTypeDefinition: false }
                && contract.IsAssignableFrom(type))
            .Select(type => type.GetInterfaceMap(contract))
            .Select(map => map.TargetMethods[Array.IndexOf(map.InterfaceMethods, definition)]);

    private static MethodInfo[] Overrides(Type owner, MethodInfo definition) => OverridesOf.GetOrAdd(definition, _ =>
    [
        .. TypesOf.GetOrAdd(owner.Assembly, library => library.GetTypes())
            .Where(type => type is { IsClass: true, IsGenericTypeDefinition: false } && type.IsSubclassOf(owner))
            .SelectMany(type => type.GetMethods(AnyDeclared))
            .Where(method => method.IsGenericMethodDefinition && method.GetBaseDefinition() is var overridden
                && overridden.MetadataToken == definition.MetadataToken && overridden.Module == definition.Module),
    ]);

    // A generic method's state machine has the parameters of the method's type, then those of the method.
    private static Type? Closed(Type machine, MethodBase method)
    {
        if (!machine.ContainsGenericParameters)
            return machine;
        Type[] arguments =
            [.. method.DeclaringType!.GetGenericArguments(), .. method.IsGenericMethod ? method.GetGenericArguments() : []];
        return arguments.Any(argument => argument.IsGenericParameter) ? null : machine.MakeGenericType(arguments);
    }

    private static bool IsStaticField(OpCode code) =>
        code == OpCodes.Ldsfld || code == OpCodes.Ldsflda || code == OpCodes.Stsfld;

    private static int OperandSize(OperandType type, byte[] code, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(code, at),
        _ => 4,
    };
}
