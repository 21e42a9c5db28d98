using System.Reflection;
using System.Runtime.CompilerServices;

namespace Framework.Utils;

/// <summary>Finds implementations and marked members in loaded code. Inherited attributes never count.</summary>
public static class ReflectionUtils
{
    public static bool IsAsync(this MethodInfo method) => method.IsDefined(typeof(AsyncStateMachineAttribute));

    /// <summary>The library's types, without those that fail to load.</summary>
    public static IEnumerable<Type> GetLoadableTypes(this Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    /// <summary>The library's concrete classes that implement, or derive from, the given type.</summary>
    public static IEnumerable<Type> GetImplementationTypesOf(this Assembly assembly, Type @interface) =>
        assembly.GetLoadableTypes().Where(type => type.IsClass && !type.IsAbstract && type.IsAssignableTo(@interface));

    /// <inheritdoc cref="GetImplementationTypesOf(Assembly, Type)"/>
    public static IEnumerable<Type> GetImplementationTypesOf(this IEnumerable<Assembly> assemblies, Type @interface) =>
        assemblies.SelectMany(assembly => assembly.GetImplementationTypesOf(@interface));

    /// <summary>The marked types of every loaded library.</summary>
    public static (Type Type, T Attribute)[] FindTypesWithAttribute<T>() where T : Attribute =>
        [.. AppDomain.CurrentDomain.GetAssemblies().SelectMany(FindTypesWithAttribute<T>)];

    /// <summary>The marked types of one library; null searches every loaded library.</summary>
    public static (Type Type, T Attribute)[] FindTypesWithAttribute<T>(Assembly? assembly) where T : Attribute =>
        assembly is null ? FindTypesWithAttribute<T>() : [.. WithAttribute<Type, T>(assembly.GetTypes())];

    /// <summary>The marked types with all their marks; null searches the library that declares the attribute.</summary>
    public static (Type Type, T[] Attributes)[] FindTypesWithAttributes<T>(Assembly? assembly) where T : Attribute =>
    [
        .. from type in (assembly ?? typeof(T).Assembly).GetTypes()
           let attributes = type.GetCustomAttributes<T>(inherit: false).ToArray()
           where attributes.Length > 0
           select (type, attributes),
    ];

    public static IEnumerable<(MethodInfo Method, T Attribute)> FindMethodsWithAttribute<T>(
        Type type, BindingFlags flags) where T : Attribute =>
        WithAttribute<MethodInfo, T>(type.GetMethods(flags));

    public static IEnumerable<(FieldInfo Field, T Attribute)> FindFieldsWithAttribute<T>(Type type, BindingFlags flags)
        where T : Attribute =>
        WithAttribute<FieldInfo, T>(type.GetFields(flags));

    private static IEnumerable<(TMember, T)> WithAttribute<TMember, T>(TMember[] members)
        where TMember : MemberInfo where T : Attribute =>
        from member in members
        let attribute = member.GetCustomAttribute<T>(inherit: false)
        where attribute is not null
        select (member, attribute);
}
