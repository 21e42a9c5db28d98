using System.Reflection;

namespace Framework;

internal static class Constructors
{
    /// <summary>A new object; null when the type has no parameterless constructor of that visibility.</summary>
    public static object? InvokeParameterless(Type type, BindingFlags visibility) => type
        .GetConstructor(BindingFlags.Instance | visibility, Type.EmptyTypes)?
        .Invoke(BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
}
