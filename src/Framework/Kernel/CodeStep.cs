using System.Reflection;
using System.Runtime.CompilerServices;

namespace Framework;

/// <summary>
/// One thing for the precompiler to do: prepare a method, named by its module and token, over the arguments of its type
/// and then its own; or, without a module, make the delegate of the step of an async method's box, the one argument,
/// whose code over a result of a reference type is compiled only then. A step holds no reflection object of a method,
/// which would keep the record of its whole type alive.
/// </summary>
internal readonly record struct CodeStep(Module? Module, int Token, Type[] Arguments)
{
    // The table of a module's methods, which the runtime's own methods of arrays are not in.
    private const int MethodTable = 0x06;

    public bool IsDelegate => Module is null;

    /// <summary>A box that is never run makes the delegate, and calls nothing of the state machine.</summary>
    public static CodeStep DelegateOfStep(Type box) => new(null, 0, [box]);

    /// <summary>The step that prepares the method; none for a method without code of its own.</summary>
    public static CodeStep? Of(MethodBase method) =>
        method.IsAbstract || method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)
            || method.DeclaringType is not { } type || method.MetadataToken >>> 24 != MethodTable
            ? null
            : new CodeStep(method.Module, method.MetadataToken,
            [
                .. type.GetGenericArguments(), .. method.IsGenericMethod ? method.GetGenericArguments() : [],
            ]);

    public void Run()
    {
        if (Module is null)
        {
            // Only a box is made, whatever a record that someone else wrote may name.
            if (Arguments is not [{ IsConstructedGenericType: true } box]
                || box.GetGenericTypeDefinition() != Precompiler.BoxDefinition)
                return;
            RuntimeHelpers.RunClassConstructor(box.TypeHandle);
            box.GetProperty("MoveNextAction", BindingFlags.Instance | BindingFlags.Public)
                ?.GetValue(Activator.CreateInstance(box, nonPublic: true));
            return;
        }

        try
        {
            RuntimeHelpers.PrepareMethod(
                Module.ModuleHandle.ResolveMethodHandle(Token),
                Arguments is [] ? null : [.. Arguments.Select(argument => argument.TypeHandle)]);
        }
        catch (PlatformNotSupportedException)
        {
            // Some of the runtime's own methods, which it compiles in its own way.
        }
    }
}
