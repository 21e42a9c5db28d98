using System.Reflection;
using Framework;

namespace PreparedCode;

/// <summary>
/// What the profile asks the ahead-of-time compiler for: every method that the record prepares, and the machinery of
/// every async method of the kernel's libraries and of the runtime's that they use, its HTTP stack among them. Over a
/// result of a reference type, and over a state machine that is generic, the compiler leaves that machinery out, and a
/// start compiled hundreds of such methods on the fly, on the main thread where the warm-up came too late.
/// </summary>
internal static class CompiledAhead
{
    public static IEnumerable<MethodBase> Methods(IEnumerable<CodeStep> recorded)
    {
        Assembly[] kernel =
            [typeof(WarmUp).Assembly, typeof(EngineHost.Host).Assembly, typeof(Korvo.IFileSystem).Assembly];
        var libraries = kernel.SelectMany(library => library.GetReferencedAssemblies()).Select(Load).OfType<Assembly>()
            .Concat(kernel).Append(typeof(object).Assembly).Distinct();
        return recorded.Concat(libraries.SelectMany(Precompiler.MachineryOfAll)).Select(MethodOf).OfType<MethodBase>();
    }

    private static Assembly? Load(AssemblyName name)
    {
        try
        {
            return Assembly.Load(name);
        }
        catch (Exception failure) when (CallGraph.IsUnresolvable(failure))
        {
            return null;
        }
    }

    // A delegate's step has no method of its own: the box's methods come with the machinery's steps.
    private static MethodBase? MethodOf(CodeStep step)
    {
        if (step.Module is not { } module)
            return null;
        var definition = module.ResolveMethod(step.Token)!;
        var owner = definition.DeclaringType!;
        var ownArguments = owner.IsGenericTypeDefinition ? owner.GetGenericArguments().Length : 0;
        var method = ownArguments == 0
            ? definition
            : MethodBase.GetMethodFromHandle(definition.MethodHandle,
                owner.MakeGenericType(step.Arguments[..ownArguments]).TypeHandle)!;
        return method is MethodInfo { IsGenericMethodDefinition: true } generic
            ? generic.MakeGenericMethod(step.Arguments[ownArguments..])
            : method;
    }
}
